/*
 * Translates the position behind a wallet change into the reason and up to three detail texts of
 * its analytics record. MirelBI builds the ItemChange with item and amounts and passes it to
 * Explain, which picks one row of the switch and writes all four fields at once. Details come
 * either from the caller's parameters, read by index, or from the game's state at the moment of
 * the call, such as the current level. Explain therefore has to run while that state still belongs
 * to the change.
 */
using static Larkspire.Analytics.PositionParameters;
using static MirelMatchCommon.MirelMatchPos;
using static OrvelSDK.Network.API.Protocol.BiEventMirelade.Types;
using Reason = OrvelSDK.Network.API.Protocol.BiEventMirelade.Types.ItemChangeReason;

namespace Larkspire.Analytics;

/// <summary>Why the wallet changed, by the position that its caller gave.</summary>
internal static class ItemChangeReasons
{
    /// <summary>
    /// On an ordinary level the one just passed is taken to be one behind the current, so 12
    /// reports 11. A treasure level reports the current number unchanged.
    /// </summary>
    private static int PassedLevel => IsTreasureLevel ? CurrentLevel : CurrentLevel - 1;

    /// <summary>
    /// Goes out as Data2 on the rows for entering, passing and playing on, and tells treasure
    /// levels apart there.
    /// </summary>
    private static string TreasureMark => IsTreasureLevel ? "rnd_challenge" : "";

    /// <summary>
    /// Turns an index that counts from 0 into a day that counts from 1: index 6 is day 7. Without
    /// home data the day is 1.
    /// </summary>
    private static int DailyAwardDay => (GlobalData.localDataBaseMamager?.GetNowTimeDayIndex(out _) ?? 0) + 1;

    /// <summary>Sets the reason and the details. A position without a reason of its own goes out as reason 0.</summary>
    public static void Explain(ItemChange change, MirelMatchPosData data)
    {
        var p = new PositionParameters(data);
        (change.Reason, change.Data, change.ExtraData, change.Data2) = data.m_Pos switch
        {
            ItemChangeReasonIap => Row(Reason.Iap, p.Text(1), p.Text(2), p.Text(3)),
            ItemChangeReasonDeadlockRestart => Row(Reason.DeadlockRestart, $"{CurrentLevel}"),
            ItemChangeReason_PiggyDraw => Row(Reason.PiggyDraw, p.Text(1), p.Text(2)),
            ItemChangeReason_PassLevel => Row(Reason.PassLevel, p.Text(1)),
            ItemChangeReason_ClaimEventReward => Row(Reason.ClaimEventReward, p.Text(1), p.Text(2), p.Text(3)),
            ItemChangeReason_RefreshEventReward => Row(Reason.RefreshEventReward, p.Text(1), p.Text(2), p.Text(3)),
            ItemChangeReasonAndLevelsReward => Row(Reason.RndLevelsReward),
            ItemChangeReasonAndUpgradeApp => Row(Reason.UpgradeApp),
            ChapterCompleteGetAwarded => Row(Reason.CompleteRoom),
            PurchaseForCoinsOrItems => Row(Reason.Iap, p.Text(1), "level"),
            PurchaseCoinInLobby => Row(Reason.Iap, p.Text(1), "lobby"),
            Coin_Cash_EnergyWhenLogin => Row(Reason.Login),
            CreateGot => Row(Reason.CreateProfile),
            TutorialGot => Row(Reason.Tutorial),
            TimeLengthGot => Row(Reason.TimeEnergy),
            CompleteLevelGotCoin or CompleteLevelGotCash or CompleteLevelGotEnergy => Row(
                Reason.PassLevel,
                $"{PassedLevel}",
                "",
                TreasureMark
            ),
            CompleteChapaterGot => Row(Reason.CompleteRoom, $"{MirelBI.GetRoomID()}"),
            AddEnergyByInfiniteEnergy => Row(Reason.ByInfiniteEnergy),
            EachDayBonus => Row(Reason.DailyBonus, $"{DailyAwardDay}"),
            BindFacebook => Row(Reason.BindFacebook),
            Fanpage => Row(Reason.LikeUs),
            FailedLevelAndWatchedRewardVideo => Row(Reason.AdsAddMove),
            WatchedRewardVideoGotEnergy => Row(Reason.AdsEnergy),
            OtherWatchAdsGot => Row(Reason.Ads),
            Deeplink => Row(Reason.Deeplink),
            ServerBgBonus => Row(Reason.GmLetter, p.Text(1)),
            BuyEnergyAddEnergy or BuyEnergyCostCoin => Row(Reason.BuyEnergy),
            BuyItemAddItem => Row(Reason.BuyBoost, $"{CurrentLevel}"),
            BuyItemCostCoin => Row(Reason.BuyBoost),
            EnterLevelCostEnergy or BeforeEnterLevelUseItem or UseItemInLevel => Row(
                Reason.PlayLevel,
                $"{CurrentLevel}",
                "",
                TreasureMark
            ),
            UseCoinPlayOn => Row(Reason.PlayOn, $"{CurrentLevel}", p.Text(1), TreasureMark),
            BuyFurnituresCostCash => Row(Reason.PuchaseMirelade, p.Text(1), p.Text(2)),
            _ => Row(default),
        };
    }

    /// <summary>
    /// The order must match the assignment in Explain: data, extra and data2 land in Data,
    /// ExtraData and Data2. All three are strings, so a swap would still compile. They default to
    /// empty because protobuf string fields refuse null.
    /// </summary>
    private static (Reason, string, string, string) Row(
        Reason reason,
        string data = "",
        string extra = "",
        string data2 = ""
    ) => (reason, data, extra, data2);
}
