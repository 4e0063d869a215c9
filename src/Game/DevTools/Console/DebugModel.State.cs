/*
 * Changes the player's saved state for the console's rows. GetCfg wraps the static methods here in
 * helpers that close the console and parse the number, so they receive a ready value or none.
 * SetCash, AddGoods and RaiseConflict take the raw texts of both fields instead and see to the
 * closing themselves. Commands given a target add the difference from the present balance.
 */
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.DevTools;

// The commands that change the wallet, the save and the events.
public sealed partial class DebugModel
{
    /// <summary>
    /// Passed as the reason with the grants in all parts of this class, except unlimited lives.
    /// </summary>
    private const MirelMatchPos Reason = MirelMatchPos.BuyItemAddItem;

    private static MUserInfoManager Player => MUserInfoManager.Instance;

    /// <summary>
    /// Looked up at each use, not kept, so code that runs after ClearAll asks the manager again.
    /// </summary>
    private static StorageMirel HomeSave => StorageManager.GetStorage<StorageMirel>();

    private static StorageMirelMatchCommonProtect Wallet => StorageManager.GetStorage<StorageMirelMatchCommonProtect>();

    /// <summary>
    /// Any number outside 1 to 3 selects level 0, so 7 and -1 both give 0.
    /// </summary>
    private static void SetQuality(int level) => App.QualityLevel = level is >= 1 and <= 3 ? level : 0;

    private static void UnlockChapter(int chapter) =>
        LocalDataBaseMamager.Instance.SaveMainTaskData(chapter, Global.PLAY_STATE_PLAYING);

    /// <summary>
    /// With 500 coins and a target of 200 this adds -300.
    /// </summary>
    private static void SetCoins(int target) => Player.AddCoin(target - Player.GetCoins(), Reason);

    private static void ResetLives()
    {
        MLifeManager.Instance.ResetTimers();
        // This is an amount to add, not a target as in SetCoins.
        Player.AddEnergy(MLife.LifeMaxCount, Reason);
    }

    private static void AddInfiniteLives(int seconds)
    {
        const MirelMatchPos bought = MirelMatchPos.PurchaseCoinInLobby;
        var lives = MLifeManager.Instance;
        lives.life.AddInfiniteLife(seconds, bought, new(bought, "productID"));
        List<AddGoodData> lines =
        [
            new()
            {
                type = Item_Type_Infinite_Energy,
                beforeValue = lives.RemainInfiniteSecond,
                addValue = seconds,
            },
        ];
        Pop(PopName.AddGoodsPanel, lines);
    }

    private static void ClearSave()
    {
        // Or the next launch would bring the old format's wallet back.
        var wasMigrated = Wallet.SyncFromOldStorage;
        StorageManager.Instance.ClearAll();
        APIManager.Instance.Clear();
        Wallet.SyncFromOldStorage = wasMigrated;
    }

    private static void JumpToLevel(int level)
    {
        if (level > 0)
            Player.SetLevel(level);
    }

    private static void JumpToTreasureLevel(int level)
    {
        // The tester counts levels from 1 and the manager is given one less: 5 is passed as 4.
        // Zero and negatives are ignored.
        if (level > 0)
            GameTreasureMgr.Instance.SetTreasureLevel(level - 1);
    }

    private static void RaiseOtherDevice() => SdkEvents.Instance.Trigger<AccountLoginOtherDeviceEvent>().Trigger();

    private static void ClearAdCounts()
    {
        var saved = HomeSave.CommonData;
        saved.InterstialLastShowDay = saved.RewardLastShowDay = "";
        saved.InterstitialTodayCounter = saved.RewardTodayCounter = 0;
    }

    private static void SendUpgradeMail()
    {
        HomeSave.CommonData.HaveUpgradeRewardMail = true;
        MailModel.Instance.RequestMailList();
    }

    private static void SetWinStreak(int level) => WinStreekMgr.Instance.m_WinStreekInfo.WinStreekLevel = level;

    private static void ExpireActivities() => Preferences.SetString(ActivityRequest.ACTIVITY_EXPIRE_TIME, "");

    /// <summary>
    /// With 30 points held, a target of 50 adds 20 and a target of 10 adds -20.
    /// </summary>
    private static void SetPassPoints(int target) =>
        Player.AddGoods(Item_Type_EventBlueprint, target - Player.GetGoodsCount(Item_Type_EventBlueprint), Reason);

    private static void RestartPass()
    {
        var pass = OneTimePassMgr.Instance.m_OneTimePassInfo;
        Player.SetGoodsCount(Item_Type_EventBlueprint, 0);
        pass.ExchangeRewardsGroup.Clear();
        pass.OneTimePlayCount++;
    }

    private static void SetPiggyBank(int coins) =>
        PiggyBankActivityMgr.Instance.m_PiggyBankInfo.RewardTotalCount = coins;

    /// <summary>
    /// Text in both fields only closes the console. Otherwise the first field must hold a number,
    /// or nothing happens and the console stays open.
    /// </summary>
    private void SetCash(string first, string second)
    {
        if (first != "" && second != "")
            CloseUI();
        else
            NeedingNumber(ReachTarget)(first, second);

        static void ReachTarget(int target)
        {
            // Holding 100, a target of 30 gives -70 and so consumes 70, while a target of 130 adds
            // 30. An equal target consumes 0.
            var change = target - Player.GetCashs();
            if (change < 1)
                Player.ConsumeCash(-change, MirelMatchPos.UseItemInLevel);
            else
                Player.AddCash(change, Reason);
        }
    }

    /// <summary>
    /// The first field is the goods id and the second an amount added to what the player has.
    /// Unless both are numbers, the console just closes.
    /// </summary>
    private void AddGoods(string first, string second)
    {
        CloseUI();
        if ((NumberIn(first), NumberIn(second)) is ({ } goodsId, { } amount))
            Player.AddGoods(goodsId, amount, Reason);
    }

    private void RaiseConflict(string first, string second)
    {
        CloseUI();
        // The profile carries the player's own current save, so both sides of the conflict hold
        // the same data. Any text forces it, even "0".
        var profile = new Profile { Json = StorageManager.Instance.ToJson(), Force = first != "" };
        SdkEvents.Instance.Trigger<ProfileConflictEvent>().Data(profile).Trigger();
    }
}
