/*
 * Checks which prompts come up at home, in what order and how far apart: the daily award, the
 * events, and the prompts to rate, connect and like. DismissAfterWins fakes wins by raising the
 * level and loading the home again, and Dismiss then closes what appears and returns the names in
 * the order met. The counts and flags behind this live in Save, and the times of the last showing
 * in Preferences, so tests set those directly to bring a prompt within reach. AtHome clears them
 * for a player who has seen none.
 */
using Larkspire.Driver;
using Larkspire.StandIns;

namespace Larkspire.Game.Tests;

public sealed class PopupQueueTests
{
    private static StorageCommonData Save => GlobalData.storageMirel.CommonData;

    /// <summary>
    /// Builds a new array at each read, so a loop over it sees the windows as they are at that
    /// moment. Windows of other types are left out.
    /// </summary>
    private static string[] Popups =>
        [
            .. UIManager
                .Instance.Windows.Where(each => each.m_WindowType == UIWindowType.PopupTip)
                .Select(each => each.WindowName),
        ];

    [Fact]
    public void The_prompts_that_are_due_after_a_win_come_one_at_a_time_by_priority_and_then_keep_their_distance()
    {
        using var game = AtHome(level: 40);
        Save.ConnectFacebookNumber = 3;

        // The first rating prompt alone asks for no wins today; the others ask for four and five.
        Assert.Equal(["GameRateUsPanel"], DismissAfterWins(game, 1));
        // Counting wins today: the first brought the rating, the second and third bring nothing,
        // the fourth and fifth one prompt each, and the sixth nothing, since all have just been
        // shown.
        Assert.Empty(DismissAfterWins(game, 2));
        Assert.Equal(["GameConnectFBPanel"], DismissAfterWins(game, 1));
        Assert.Equal(["GameLikeUsPanel"], DismissAfterWins(game, 1));
        Assert.Empty(DismissAfterWins(game, 1));

        Save.TodayCompleteLevelNumber = 9;
        game.MoveClock(TimeSpan.FromDays(5));
        // Done after the clock has moved, so that it is the new day's award that counts as claimed
        // and does not come before the prompts.
        DailyAwardCycle.MarkClaimed(DailyAwardCycle.Today(out _));
        Assert.Empty(DismissAfterWins(game, 1));
        // The first win of a new day starts the count afresh, so the 9 set before it became 1 and
        // not 10. Set to 9 again on the same day, the next win does make 10, and all three prompts
        // are due.
        Assert.Equal(1, Save.TodayCompleteLevelNumber);
        Save.TodayCompleteLevelNumber = 9;
        Assert.Equal(["GameConnectFBPanel", "GameRateUsPanel", "GameLikeUsPanel"], DismissAfterWins(game, 1));
    }

    [Fact]
    public void The_daily_award_comes_first_and_the_events_wait_for_it_even_across_an_interstitial()
    {
        using var game = TestGame.AtLevel(40, new() { HasEvents = true }).WaitForAds();
        UIManager.Instance.ClearAllWindows();
        // Forgetting the claimed days makes the daily award due again when the home loads.
        GlobalData.storageMirel.StorageDailyAward.ListAwardState.Clear();

        game.SwitchScene(GameBase.Scenes.Home).WatchAd().WaitForRoom();
        Assert.Equal(["GameDailyAwardPanel"], Popups);
        game.Tap("NothanksButton/GreenImage").WaitFor("AddGoodsPanel").WaitUntilGone("AddGoodsPanel").Step(2);

        // Assert.Single shows that the events, too, come one at a time.
        Assert.EndsWith("OpenPanel", Assert.Single(Popups));
    }

    /// <summary>
    /// The limits are level 16, three wins and more than 72 hours: exactly 259,200 seconds is too
    /// soon and 259,201 is enough. The negative value puts the last showing far in the future, and
    /// the prompt is still due.
    /// </summary>
    [Theory]
    [InlineData(15, 0, 999, false)]
    [InlineData(16, 72 * 3600, 3, false)]
    [InlineData(16, 72 * 3600 + 1, 3, true)]
    [InlineData(16, 72 * 3600 + 1, 2, false)]
    [InlineData(16, -999_000_000_000, 3, true)]
    public void The_rating_prompt_needs_its_level_its_interval_and_its_wins(int level, long ago, int wins, bool isDue)
    {
        using var game = TestGame.Empty();
        ModuleCaller.getLevel = () => level;
        Save.TodayCompleteLevelNumber = wins;
        // Zero stands for a prompt that was never shown, so no time is stored.
        if (ago != 0)
            Preferences.SetString(RateUsUtils.ShownAt, $"{Popupbase.GetTimestamp() - ago}");

        Assert.Equal(isDue, RateUsUtils.Check_If_Should_Show_RatedUs(true));
    }

    [Theory]
    [InlineData(1001, "GameConnectFBPanel")]
    [InlineData(1002, "GameRateUsPanel")]
    public void A_finished_chapter_brings_one_prompt(int chapter, string prompt)
    {
        using var game = AtHome(level: 40);

        MirelMatchPopup.Instance.CheckPopupEvents(new(MirelMatchPos.ChapterCompleteGetAwarded, chapter));

        Assert.Equal([prompt], Dismiss(game));
    }

    [Fact]
    public void Offline_a_finished_chapter_still_brings_its_prompt_and_connecting_says_there_is_no_connection()
    {
        using var game = AtHome(level: 40);
        game.Device.IsOnline = false;
        game.Wait(2);

        MirelMatchPopup.Instance.CheckPopupEvents(new(MirelMatchPos.ChapterCompleteGetAwarded, 1001));
        Assert.Equal(["GameConnectFBPanel"], Popups);

        game.Tap("GameConnectFBPanel/btn_connect/GreenImage").Step(2);
        Assert.Equal(["GameNoWifiTipPanel"], Popups);
        Assert.False(AccountManager.Instance.HasBindFacebook());
    }

    [Fact]
    public void Coming_back_after_a_while_plays_an_interstitial_unless_the_player_was_away_for_an_ad()
    {
        using var game = TestGame.AtLevel(40).WaitForAds();
        // The flag excuses one return only. It is not set again before the second pause, and that
        // return does play the ad.
        Hooks.Ads.specialOrder = true;
        game.Pause().Resume(TimeSpan.FromHours(1)).Wait(1);
        Assert.False(game.IsShowing(AdScreen.Name));

        game.Pause().Resume(TimeSpan.FromHours(1)).WaitFor(AdScreen.Name);
    }

    [Fact]
    public void The_store_review_can_be_opened_once_for_each_preparation()
    {
        using var game = TestGame.Empty();
        var review = GooglePlayReviewManager.Instance;
        review.Prepare();
        game.Step(2);
        review.OpenReview();
        game.AnswerSheet();

        // There was no second Prepare, so this call must open nothing.
        review.OpenReview();

        Assert.False(game.Wait(1).IsShowing(StandInSheet.Name));
    }

    /// <summary>A player who has never seen a prompt, and is done with the starter pack.</summary>
    private static TestGame AtHome(int level) =>
        TestGame.InRoom(prepareSave: () =>
        {
            Saves.ReachLevel(level);
            Save.CheckedStarterPackStatus = true;
            Save.ShouldShowStarterPack = MirelMatchCommonConst.StarterPackStatus_OutOfData;
            foreach (var prompt in (string[])[RateUsUtils.ShownAt, LikeUsUtils.ShownAt, FbBingUtils.ShownAt])
                Preferences.DeleteKey(prompt);
        });

    private static List<string> DismissAfterWins(TestGame game, int wins)
    {
        List<string> met = [];
        for (var win = 0; win < wins; win++)
        {
            (GlobalData.g_I_LastLevel, GlobalData.EnteredMatch) = (MUserInfoManager.Instance.GetLevel(), true);
            // The level is raised after the old one has been noted in g_I_LastLevel, so the home
            // finds a level that was just passed.
            MUserInfoManager.Instance.AddLevel(1);
            game.SwitchScene(GameBase.Scenes.Home).WaitForRoom();
            met.AddRange(Dismiss(game));
        }
        return met;
    }

    private static List<string> Dismiss(TestGame game)
    {
        List<string> met = [];
        while (Popups.Length > 0)
        {
            // Assert.Single makes two popups at once a failure, whichever test is running.
            met.Add(Assert.Single(Popups));
            game.Tap($"{met[^1]}/CloseButton").Step(2);
        }
        return met;
    }
}
