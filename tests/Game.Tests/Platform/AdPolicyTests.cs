/*
 * Checks when the game may offer and start ads, and what it does with their outcomes. The tests
 * change the ad settings or the player's state, then ask Hooks.Ads whether an ad should show,
 * start one through TryShow or ShowInterstitial, and play the user on the ad screen with the
 * driver. An ad must be loaded before it can start, hence the WaitForAds calls. TryShow collects
 * the callbacks' results in answers, which tells a refused start from a failed ad.
 */
using Hexlet;
using Larkspire.Driver;
using Larkspire.StandIns;
using Larkspire.StandIns.Server;
using static MirelMatchCommon.MirelMatchPos;

namespace Larkspire.Game.Tests;

public sealed class AdPolicyTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty(Uploads.Quick).StartPlugins();
    private readonly List<bool> answers = [];

    /// <summary>
    /// Level 9 lies just above the unlock level of 8, so interstitials are open to the player
    /// unless a test changes one of the two.
    /// </summary>
    public AdPolicyTests()
    {
        Interstitials.unlock_level = 8;
        MUserInfoManager.Instance.SetLevel(9);
    }

    private static InterstitialAdConfig Interstitials => MirelMatchAdConfig.Instance.GetInterstitial;

    private static StorageCommonData Counters => StorageManager.GetStorage<StorageMirel>().CommonData;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The limits are strict. A player at the unlock level of 8 is still a beginner, and a pause of
    /// exactly 60 s is still too short while 60.5 s will do. Revenue of 298 cents is let through
    /// and 299 is not. Rewarded videos are offered in all these rows.
    /// </summary>
    [Theory]
    [InlineData(9, 298, null, true)]
    [InlineData(9, 299, null, false)]
    [InlineData(8, 0, null, false)]
    [InlineData(9, 0, 60f, false)]
    [InlineData(9, 0, 60.5f, true)]
    [InlineData(9, 299, 60.5f, false)]
    public void Interstitials_spare_payers_beginners_and_short_pauses(int level, ulong cents, float? pause, bool shows)
    {
        game.WaitForAds();
        Interstitials.background_time_length = 60;
        MUserInfoManager.Instance.SetLevel(level);
        StorageManager.GetStorage<StorageCommon>().RevenueUSDCents = cents;

        MirelMatchPosData position = pause is null ? new(ChapinFromHome) : new(GameResumeFromBackground, pause);

        Assert.Equal(shows, Hooks.Ads.ShouldShowInterstitial(position));
        Assert.True(Hooks.Ads.ShouldShowRV(BuyEnergy));
    }

    /// <summary>
    /// The pair of the last ad's position and the one now asked for picks the cooldown. Zero marks
    /// a pair without one: an ad at home holds back the next at home for 30 s, but not one from a
    /// chapter.
    /// </summary>
    [Theory]
    [InlineData(ChapinFromHome, ChapinFromHome, 30)]
    [InlineData(ChapinFromChapter, ChapinFromChapter, 40)]
    [InlineData(ChapinFromFinishRoom, ChapinFromFinishRoom, 50)]
    [InlineData(ChapinFromMatch, ChapinFromMatch, 60)]
    [InlineData(ChapinFromMatch, ChapinMatchToHome, 70)]
    [InlineData(VideoFromMatchWin, BuyEnergy, 300)]
    [InlineData(ChapinFromHome, ChapinFromChapter, 0)]
    [InlineData(ChapinFromMatch, BuyEnergy, 0)]
    public void A_route_cools_down_from_the_end_of_its_ad(MirelMatchPos shownAt, MirelMatchPos askedAt, int seconds)
    {
        // The six values differ, so the second at which the answer turns shows which setting was
        // used.
        var config = Interstitials;
        (config.hometochapercd, config.chaptertohomecd, config.homecompletecd) = (30, 40, 50);
        (config.hometomatchcd, config.matchtohomecd, config.cd) = (60, 70, 300);
        ShowInterstitial(shownAt);
        var end = Time.UtcNow;
        game.WaitForAds();

        if (seconds > 0)
        {
            // Loading has already used some time, so the clock is moved relative to the end of the
            // ad. For 30 s it lands at 29 s, still refused, and the wait below brings it to 30.
            game.MoveClock(end.AddSeconds(seconds - 1) - Time.UtcNow);
            Assert.False(Hooks.Ads.ShouldShowInterstitial(new(askedAt)));
            game.Wait(1);
        }
        Assert.True(Hooks.Ads.ShouldShowInterstitial(new(askedAt)));
    }

    [Fact]
    public void Caps_hold_for_each_counter_until_the_next_day()
    {
        (Interstitials.limit_per_day, MirelMatchAdConfig.Instance.GetReward.limit_per_day) = (1, 2);
        // With a cap of 2, EnergyNotEnough and BuyEnergy fill one counter together,
        // VideoFromShopClose fills its own with two, and VideoFromMatchWin stays at one. The ads
        // are skipped, so a video counts without its reward.
        foreach (
            var pos in new[] { EnergyNotEnough, BuyEnergy, VideoFromMatchWin, VideoFromShopClose, VideoFromShopClose }
        )
        {
            game.WaitForAds();
            Assert.True(Hooks.Ads.ShouldShowRV(pos) && Hooks.Ads.TryShowRewardedVideo(pos, null));
            game.SkipAd();
        }
        ShowInterstitial(ChapinFromHome);

        Assert.Equal([false, false, true, true, false], Offers());
        game.MoveClock(TimeSpan.FromHours(12));
        Assert.Equal([true, true, true, true, true], Offers());

        bool[] Offers()
        {
            game.WaitForAds();
            MirelMatchPos[] videos = [BuyEnergy, VideoFromShopClose, VideoFromMatchWin, VideoFromStartMatch];
            // The interstitial was shown at home and is asked for from a chapter, a pair without a
            // cooldown, so a refusal here can only come from the daily cap.
            return [.. videos.Select(Hooks.Ads.ShouldShowRV), Hooks.Ads.ShouldShowInterstitial(new(ChapinFromChapter))];
        }
    }

    /// <summary>
    /// A video closed early answers false, but one closed after its countdown answers true. An
    /// interstitial answers true even when closed. A failed display uses up no video, yet it does
    /// count for an interstitial.
    /// </summary>
    [Theory]
    [InlineData(true, "watch", true, 1)]
    [InlineData(true, "close", false, 1)]
    [InlineData(true, "back", false, 1)]
    [InlineData(true, "close after the countdown", true, 1)]
    [InlineData(true, "fail", false, 0)]
    [InlineData(false, "watch", true, 1)]
    [InlineData(false, "close", true, 1)]
    [InlineData(false, "fail", false, 1)]
    public void Every_outcome_answers_the_caller_once(bool isVideo, string outcome, bool answer, int counted)
    {
        game.WaitForAds().Ads.Fault = outcome == "fail" ? AdFault.NoDisplay : AdFault.None;

        Assert.True(TryShow(isVideo));
        // An ad is already under way, so the second start is refused and its callback must never
        // add to answers.
        Assert.False(TryShow(isVideo));
        _ = outcome switch
        {
            "watch" => game.WatchAd(),
            "close" => game.SkipAd(),
            "back" => game.WaitFor(AdScreen.Name).Back(),
            "close after the countdown" => game.WaitFor($"{AdScreen.Name}/Done").Back(),
            _ => game,
        };
        // Gives a second answer time to come, and the next ads time to load for the last check.
        game.Wait(10);

        Assert.Equal([answer], answers);
        Assert.Equal(counted, Counters.RewardTodayCounter + Counters.InterstitialTodayCounter);
        Assert.Equal((false, outcome != "fail"), (App.IsPaused, Hooks.Ads.specialOrder));
        Assert.True(Hooks.Ads.IsRewardVideoReady(BuyEnergy) && Hooks.Ads.IsInterstitialReady(BuyEnergy));
    }

    [Fact]
    public void Without_fill_nothing_starts_or_counts_and_loading_goes_on()
    {
        game.Ads.Fault = AdFault.NoFill;
        game.Wait(10);

        Assert.False(Hooks.Ads.ShouldShowRV(BuyEnergy) || Hooks.Ads.ShouldShowInterstitial(new(ChapinFromHome)));
        Assert.False(TryShow(isVideo: true) || TryShow(isVideo: false));
        Assert.Equal((0, false), (Counters.InterstitialTodayCounter, Hooks.Ads.specialOrder));

        game.Ads.Fault = AdFault.None;
        // The ad has loaded by now, but being offline is enough to refuse the start.
        game.WaitForAds().Device.IsOnline = false;
        Assert.False(TryShow(isVideo: true));
        // A start that returns false does not call back, so callers must act on the return value.
        Assert.Empty(answers);
    }

    [Fact]
    public void An_ad_freezes_the_game_and_keeps_the_back_key_from_it()
    {
        var sawBack = false;
        // Runs with the game's timers and keeps any sight of the back key in any frame, so a
        // single leaked press is enough to fail.
        TimerManager.Instance.AddDelegate(_ => sawBack |= Input.BackDown || Input.BackHeld || Input.BackUp);
        game.WaitForAds();
        TryShow(isVideo: true);
        game.WaitFor(AdScreen.Name);
        var frozenAt = Time.Game;

        game.Wait(2);
        Assert.Equal(frozenAt, Time.Game);
        game.Back().Wait(1);

        Assert.True(Time.Game > frozenAt);
        Assert.False(sawBack);
    }

    [Fact]
    public void A_reward_reported_twice_from_another_thread_is_given_once_and_may_start_the_next_ad()
    {
        game.WaitForAds();
        // The callback adds its result and then starts an interstitial, whose own callback adds
        // the second. Starting from inside the callback works only if the first ad is already
        // finished with by then.
        Hooks.Ads.TryShowRewardedVideo(
            BuyEnergy,
            (isRewarded, _) =>
            {
                answers.Add(isRewarded);
                TryShow(isVideo: false);
            }
        );
        var dispatcher = SDK.GetInstance().m_AdsDispather;

        // Two reports of the same reward race each other; answers must still get the video's
        // result only once.
        Parallel.For(
            0,
            2,
            _ => dispatcher?.ProcessAdsWatched(new() { m_Type = AD_Type.RewardVideo, m_Need_Reward = true })
        );
        game.Wait(10);

        Assert.Equal([true, true], answers);
    }

    [Fact]
    public void The_server_has_every_setting_of_the_tables_and_a_text_with_a_gap_applies_only_up_to_it()
    {
        var config = MirelMatchAdConfig.Instance;
        config.setTableConfig();
        // The two settings are spoiled after this copy is taken, so the texts can only match again
        // if the server sends both back.
        var fromTables = Settings();
        (Interstitials.matchtohomecd, config.GetReward.failrewardmatchmoves_max) = (-1, -1);
        Update();
        Assert.Equal(fromTables, Settings());

        game.ExpectError("ad/interstitial")
            .Server.Group<ClientConfigRoutes>()
            .Set(
                "",
                """{"ad/interstitial": {"background_time_length": 7, "unlock_level": 1}, "ad/global": {"Admob": 3, "AdColony": 0}, "ad/globalinterstitial": {"Admob": 0}}"""
            );
        Update();

        // The server's text leaves out settings between the two it gives. The 7 before the gap is
        // applied, but the unlock level behind it stays at the table's 20 and does not become 1.
        Assert.Equal((7, 20), (Interstitials.background_time_length, Interstitials.unlock_level));
        game.Restart();
        // A weight of 0 takes a network off the list. When that leaves none, as for interstitials,
        // the list is AppLovin at 100.
        Assert.Equal([new("Admob", 3)], AdConfig.Instance.GetAdWeight());
        Assert.Equal([new("AppLovin", 100)], AdConfig.Instance.GetInterstitialWeight());

        string Settings() => Newtonsoft.Json.JsonConvert.SerializeObject((config.GetInterstitial, config.GetReward));

        void Update()
        {
            var isDone = false;
            Hooks.Common.UpdateAdConfigs(() => isDone = true);
            game.WaitUntil(() => isDone);
        }
    }

    /// <summary>
    /// Returns whether the ad was started; its result reaches answers later, through the callback.
    /// </summary>
    private bool TryShow(bool isVideo) =>
        isVideo
            ? Hooks.Ads.TryShowRewardedVideo(BuyEnergy, (result, _) => answers.Add(result))
            : Hooks.Ads.TryShowInterstitial(new(ChapinFromHome), (result, _) => answers.Add(result));

    /// <summary>
    /// Shows an interstitial and watches it to its end, so on return the ad is over and its
    /// cooldown has begun.
    /// </summary>
    private void ShowInterstitial(MirelMatchPos pos)
    {
        game.WaitForAds();
        Assert.True(Hooks.Ads.ShouldShowInterstitial(new(pos)) && Hooks.Ads.TryShowInterstitial(new(pos), null));
        game.WatchAd();
    }
}
