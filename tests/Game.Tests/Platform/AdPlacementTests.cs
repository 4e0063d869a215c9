/*
 * Checks how AdLogicManager refuses placements, counts watched rewards and reports buttons that
 * come into view. The tests act on the manager or on a monitored button and let the game run. They
 * then compare the uploaded monetization events, which AdEvents writes in order as type:reason, or
 * the game's log. xUnit makes a new instance for each case, so each has its own game.
 */
using Hexlet;
using Larkspire.Driver;
using Orvelworks;
using Reason = OrvelSDK.Network.API.Protocol.BiEventCommon.Types.CommonMonetizationAdEventFailedReason;

namespace Larkspire.Game.Tests;

public sealed class AdPlacementTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty(Uploads.Quick).StartPlugins();

    private static AdLogicManager Rules => AdLogicManager.Instance;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The predicate refuses "shop" and lets "map" pass. Three refusals give one event for reason 7
    /// but three for reason 5, which is reported each time. The order of registration does not
    /// decide: 8 then 5 reports 5, and 1 then 8 reports 8.
    /// </summary>
    [Theory]
    [InlineData(AD_Type.RewardVideo, new[] { 7 }, "3:7")]
    [InlineData(AD_Type.RewardVideo, new[] { 8, 5 }, "3:5 3:5 3:5")]
    [InlineData(AD_Type.Interstitial, new[] { 1, 8 }, "6:8")]
    public void Refusals_report_their_first_reason_and_a_lasting_one_only_once(AD_Type type, int[] reasons, string sent)
    {
        foreach (var reason in reasons)
            Rules.RegisterFailDelegate(type, (Reason)reason, placement => placement == "shop");
        Func<string, bool, bool> gate = type == AD_Type.RewardVideo ? Rules.ShouldShowRV : Rules.ShouldShowInterstitial;

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal((false, true), (gate("shop", true), gate("map", true)));
            game.Wait(0.5);
        }

        Assert.Equal(sent, AdEvents());
    }

    [Fact]
    public void The_fifteenth_reward_of_a_day_is_a_milestone_once()
    {
        for (var view = 0; view < 14; view++)
            Rules.AddRewardWatchCount();
        Assert.Equal(0, Milestones());

        game.WaitForAds();
        Assert.True(Rules.TryShowRewardedVideoInternal("shop", null));
        game.WatchAd();
        Rules.AddRewardWatchCount();
        Assert.Equal((1, "2:0 4:0"), (Milestones(), AdEvents()));

        // The first reward of the new day is counted as 1, so the count does not carry over.
        game.MoveClock(TimeSpan.FromDays(1));
        Rules.AddRewardWatchCount();
        Assert.Equal(1, StorageManager.GetStorage<StorageCommon>().AdRewardWatchedCount);

        int Milestones() => game.OutsideLog.Count(line => line.Contains("RV_DIDREWARD_STAGE_"));
    }

    [Fact]
    public void A_monitor_reports_once_for_each_time_its_button_comes_into_view()
    {
        var button = new Node("Video") { LocalPosition = Vector3.UnitZ };
        button.Add<Button>();
        AdRewardedVideoPlacementMonitor.Bind(button, "shop");
        game.Wait(1);
        Assert.Equal(0, Rules.ValidShouleTotalCnt);

        AdRewardedVideoPlacementMonitor.BindUICamera(new Node("Camera").Add<Camera>());
        // In view, far out, back in, then moved slightly while still in view: two arrivals, so two
        // events.
        foreach (var x in new[] { 0, 1000, 0, 0.1f })
        {
            button.LocalPosition = new(x, 0, 1);
            game.Wait(1);
        }

        Assert.Equal("1:0 1:0", AdEvents());
    }

    /// <summary>
    /// Uploaded records without a monetization event are skipped.
    /// </summary>
    private string AdEvents() =>
        string.Join(
            ' ',
            game.Uploaded<BiEventCommon>()
                .Select(record => record.CommonMonetizationAdEvent)
                .Where(sent => sent is not null)
                .Select(sent => $"{(int)sent.MonetizationEventType}:{(int)sent.Reason}")
        );
}
