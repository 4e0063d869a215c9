/*
 * Plays or drives a game and checks which analytics records reach the local server. The tests
 * start a game, set off positions through the BI hooks, the wallet or play itself, then read the
 * decoded records back through the Uploads extensions. Those let game time run until the next
 * batch has gone, so what is to be reported must happen before the read. The hooks and managers
 * are reached through static members, so a game has to be started before they are used.
 */
using Larkspire.Driver;
using static MirelMatchCommon.MirelMatchPos;
using static OrvelSDK.Network.API.Protocol.BiEventMirelade.Types;

namespace Larkspire.Game.Tests;

public sealed class GameAnalyticsTests
{
    [Fact]
    public void A_first_visit_arrives_at_the_server_as_its_funnel()
    {
        using var game = TestGame.Start().PlayAsGuest();
        // Pausing and resuming leaves the two "pause" values, True and then False, that the last
        // assertion looks for.
        game.Pause().Resume();

        var types = game.UploadedGameEvents().ConvertAll(sent => sent.GameEventType);

        GameEventType[] funnel =
        [
            GameEventType.GameEventPrivacyPop,
            GameEventType.GameEventPrivacyAccept,
            GameEventType.GameEventStartAsGuest,
        ];
        // Filtering by the funnel lets other events come between, but a missing, repeated or
        // swapped step still fails.
        Assert.Equal(funnel, types.Where(funnel.Contains));
        // Reads without waiting, because UploadedGameEvents above has already let the batch go.
        // Records without a "pause" extra give null, which OfType drops.
        var pauses = game.Analytics()
            .Payloads<BiEventCommon>()
            .Select(record => record.CommonGameEvent?.Extras.GetValueOrDefault("pause"));
        Assert.Equal(["True", "False"], pauses.OfType<string>());
    }

    /// <summary>
    /// Rows read as event number, Data1, Data2, status and duration, then "auto" if the event was
    /// not the player's doing. The kind of a parameter decides where it lands: with DownloadRoom a
    /// long 42 becomes the duration, while the string "long" in the same place leaves it 0. A float
    /// is cut, 2.9 to 2. RateUsPop and ShowUnlockHammerPanel report 6, the level set below, even
    /// though the latter is given 9.
    /// </summary>
    [Fact]
    public void Positions_become_events_with_what_their_parameters_hold()
    {
        (MirelMatchPosData Position, string Sent)[] cases =
        [
            (new(UpgradeAppPop_Later, "lobby", 1), "113 lobby|1||0 auto"),
            (new(UpgradeAppPop), "111 |||0 auto"),
            (new(OpenCommunity, 5), "110 |||0"),
            (new(DownloadRoom, 0, "ok", 42L), "1 1004||ok|42 auto"),
            (new(DownloadRoom, 0, "ok", "long"), "1 1004||ok|0 auto"),
            (new(OpenShop), "2 level|||0 auto"),
            (new(RateUsPop, 0, true), "3 6|||0 auto"),
            (new(BindFacebookPop, "settings", 2), "6 settings|2||0"),
            (new(BindFacebookPop, "lobby"), "6 |||0"),
            (new(ContactUsPop, "rate_us"), "14 rate_us|||0 auto"),
            (new(PushNotifacationToggle, false, "settings"), "102 off|settings||0"),
            (new(PushNotifacationToggle, true), "102 |||0"),
            (new(RoomTourStart_Auto, 1004), "103 1004|||0 auto"),
            (new(ShowSplash, 2.9f), "20 |||2 auto"),
            (new(DownloadingGameResources, "first", "ok", 7L), "22 first||ok|7 auto"),
            (new(ShowUnlockHammerPanel, 9), "105 6|||0 auto"),
            (new(UmbrellaInstruction), "93 |||0"),
        ];
        using var game = AtLevel(6);

        foreach (var (position, _) in cases)
            Hooks.BI.BIListening(position);
        // This position has no row above, so the comparison of whole lists fails if it sends a
        // game event.
        Hooks.BI.BIListening(new(VideoFromMatchWin));

        Assert.Equal(
            cases.Select(row => row.Sent),
            game.UploadedGameEvents()
                .Select(e =>
                    $"{(int)e.GameEventType} {e.Data1}|{e.Data2}|{e.Status}|{e.Duration}{(e.IsAuto ? " auto" : "")}"
                )
        );
    }

    [Fact]
    public void Every_funnel_step_has_an_event_and_a_flag_of_its_own_and_is_sent_once()
    {
        using var game = AtLevel(12);
        // The two ranges span 26 + 51 = 77 numbers, and NewElementTips makes 78 steps.
        var steps = Enum.GetValues<MirelMatchPos>()
            .Where(pos => (int)pos is (>= 108 and <= 133) or (>= 5000 and <= 5050))
            .Append(NewElementTips)
            .ToList();

        steps.ForEach(Hooks.Common.InvokeMatchBI);
        // The second round comes after a restart and must send nothing, so the flags have to
        // outlive the session.
        game.Wait(3).Restart().StartPlugins();
        steps.ForEach(Hooks.Common.InvokeMatchBI);
        MUserInfoManager.Instance.SetLevel(13);
        // The tip is held back per level, not for good: at level 13 it goes out once more.
        Hooks.Common.InvokeMatchBI(NewElementTips);

        var sent = game.UploadedGameEvents();
        // 78 events from the first round, none from the second and one for level 13 make 79, of 78
        // types.
        Assert.Equal((79, 78), (sent.Count, sent.DistinctBy(step => step.GameEventType).Count()));
        // The tip is last in the list of steps, so its two events are neighbours only if the
        // second round sent nothing between them.
        Assert.Equal(["12", "13"], sent[^2..].Select(tip => tip.Data1));
        var funnel = StorageManager.GetStorage<StorageMirel>().CommonData.FunnelData;
        // One flag fewer than there are event types, as NewElementTips repeats with the level and
        // adds no flag here.
        Assert.Equal(77, typeof(StorageFunnel).GetProperties().Count(flag => flag.GetValue(funnel) is true));
    }

    /// <summary>
    /// The last argument is Data, ExtraData and Data2 of the change, with {0} standing for the
    /// treasure level. The position is given "a" and 2 in each case, so a row shows which of them
    /// it passes on. At level 6, CompleteLevelGotCoin reports 5, one level below, while
    /// BuyItemAddItem reports 6.
    /// </summary>
    [Theory]
    [InlineData(CompleteLevelGotCoin, false, ItemChangeReason.PassLevel, "5||")]
    [InlineData(BuyItemAddItem, false, ItemChangeReason.BuyBoost, "6||")]
    [InlineData(UseCoinPlayOn, false, ItemChangeReason.PlayOn, "6|a|")]
    [InlineData(PurchaseCoinInLobby, false, ItemChangeReason.Iap, "a|lobby|")]
    [InlineData(ItemChangeReason_ClaimEventReward, false, ItemChangeReason.ClaimEventReward, "a|2|")]
    [InlineData(ForceQuitAppCostEnergy, false, ItemChangeReason.Iap, "||")]
    [InlineData(UseItemInLevel, true, ItemChangeReason.PlayLevel, "{0}||rnd_challenge")]
    [InlineData(CompleteLevelGotCash, true, ItemChangeReason.PassLevel, "{0}||rnd_challenge")]
    public void A_change_in_the_wallet_is_sent_with_its_reason(
        MirelMatchPos pos,
        bool isTreasure,
        ItemChangeReason reason,
        string details
    )
    {
        using var game = AtLevel(6);
        var treasure = GameTreasureMgr.Instance;
        treasure.IsTreasureMode = isTreasure;
        // Read before the coins are added, because the record's Current has to be the balance
        // without the 30.
        var coins = (ulong)MUserInfoManager.Instance.GetCoins();

        MUserInfoManager.Instance.AddGoods(int.Parse(MirelBI.Coin), 30, new MirelMatchPosData(pos, "a", 2));

        // Starting the game may have sent records too, so the last one is taken.
        var record = game.Uploaded<BiEventMirelade>()[^1];
        var change = record.ItemChange;
        Assert.Equal((Item.Coin, 30L, coins, reason), (change.Item, change.Amount, change.Current, change.Reason));
        Assert.Equal(
            string.Format(details, treasure.getLevel(treasure.GetTreasureLevel())),
            $"{change.Data}|{change.ExtraData}|{change.Data2}"
        );
        Assert.Equal(
            (5U, "en", false),
            (record.Common.MaxMatch3Level, record.Common.SettingLanguage, record.Common.Offline)
        );
    }

    [Fact]
    public void Room_and_live_event_records_carry_only_their_own_fields()
    {
        using var game = AtLevel(6);
        // The numbers differ so that a value in the wrong field shows up. OpenShop is the odd one
        // out: four positions go in and three room records are expected.
        foreach (var pos in new[] { EnterRoom, FirstTimeBuyMirelStyle, CompleteRoom, OpenShop })
            Hooks.BI.Mirelade_BI(pos, 7, 1, 2, 3, 4, 5, 6);
        foreach (var eventType in new[] { 9, 10, 12 })
            Hooks.BI.OpsEventActionBI(action: 1, round: 0, eventType, null, null, isAuto: false, null);

        var records = game.Uploaded<BiEventMirelade>();

        Assert.Equal(
            [
                new()
                {
                    Feature = "enter_room",
                    RoomId = 7,
                    RoomEnterTime = 1,
                    RoomTask = 2,
                },
                new()
                {
                    Feature = "purchase_style",
                    RoomId = 7,
                    RoomEnterTime = 1,
                    RoomItemId = 3,
                    ItemStyleId = 4,
                    ItemDecisionTime = 5,
                },
                new() { Feature = "complete_room", RoomId = 7 },
            ],
            records.Select(record => record.Mirelade).OfType<Mirelade>()
        );
        // Round 0 goes out as 1 for event type 9 but stays 0 for 10 and 12. The slice relies on
        // these three being the last records sent.
        Assert.Equal([1U, 0U, 0U], records[^3..].Select(record => record.OpsEvent.Round));
    }

    [Fact]
    public void Reporting_a_purchase_does_not_count_its_revenue_again()
    {
        using var game = AtLevel(6);

        Hooks.BI.IAPSucceedEvent(isPackage: false, "coins", 1.99f, 1, null);

        var saved = StorageManager.GetStorage<StorageCommon>();
        // Both totals must still be zero after a sale of 1.99 has been reported, so reporting has
        // to leave them alone.
        Assert.Equal((0UL, 0U), (saved.RevenueUSDCents, saved.RevenueCount));
    }

    /// <summary>
    /// Sets the level between creating the game and starting the plugins, so whatever they read at
    /// their start is already that level. Quick runs 10 frames a second, which keeps a batch wait
    /// of 16.5 seconds to about 165 frames.
    /// </summary>
    private static TestGame AtLevel(int level)
    {
        var game = TestGame.Empty(Uploads.Quick);
        MUserInfoManager.Instance.SetLevel(level);
        return game.StartPlugins();
    }
}
