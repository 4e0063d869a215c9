/*
 * Live events are followed here from the server's schedule to the popups that the player sees.
 * Some tests log in or play through the room with the server's own events, while others hand a
 * list straight to the managers with List and Event. A manager adopts a listed event, runs it once
 * Active is called, and holds on to it after its end until the end popup is dealt with. The tests
 * move the clock to cross those borders.
 */
using Larkspire.Driver;
using static Larkspire.Driver.LiveEvents;
using static Larkspire.Game.Tests.EventPlay;

namespace Larkspire.Game.Tests;

public sealed class ActivityScheduleTests
{
    private static PiggyBankActivityMgr Bank => PiggyBankActivityMgr.Instance;

    private static BaseActivityMgr[] Managers => [WinStreekMgr.Instance, OneTimePassMgr.Instance, Bank];

    [Fact]
    public void The_server_runs_all_three_events_on_any_date_and_never_reuses_an_id()
    {
        using var game = TestGame.Empty(new() { HasEvents = true });
        var runs = new HashSet<(string Id, ulong Start)>();
        // Twelve visits 36 hours apart cover 18 days, so that runs end and new ones begin along
        // the way.
        for (var visit = 0; visit < 12; visit++)
        {
            game.MoveClock(TimeSpan.FromHours(36)).LogIn();
            var events = game.Call<CGetActivities, SGetActivities>(new()).Reply!.Activities;
            var now = (ulong)game.Clock.GetUtcNow().ToUnixTimeMilliseconds();

            Assert.Equal(
                Managers.Select(each => $"{each.activityType}").Order(),
                events.Select(each => each.ActivityType).Order()
            );
            // The end time is exclusive: at EndTime itself the event must no longer be listed.
            Assert.All(events, each => Assert.InRange(now, each.StartTime, each.EndTime - 1));
            runs.UnionWith(events.Select(each => (each.ActivityId, each.StartTime)));
        }

        // A run seen on several visits is one entry in the set, since id and start are equal. An
        // id that occurs twice here was therefore reused with another start.
        Assert.Distinct(runs.Select(run => run.Id));
    }

    [Fact]
    public void A_player_meets_the_scheduled_events_and_after_their_end_the_next_ones()
    {
        using var game = TestGame.AtLevel(30, NoAds with { HasEvents = true });
        StartBoth();
        var first = Bank.currentActId();

        game.Prepare(30).Tap("BtnGotoMatch3").Tap($"GameStartPanel/{LevelScreens.Play}").WaitForPlay().Win();
        game.Tap("GamePigBankEndGamePanel/GreenImage").Tap($"GameWinStreekLevePanel/{LevelScreens.Play}");
        game.Tap("GameOnePassPanel/CloseButton");

        game.Restart(away: TimeSpan.FromDays(7)).PlayAsGuest().WaitForRoom();
        Assert.Equal("Finished", game.Tap("btnOk/GreenImage").WaitFor("GamePigBankPanel").TextOf("BaseBoard/Time"));
        game.Tap($"GamePigBankPanel/{Close}");

        // The win streak ended days ago, too long for an end popup, unlike the piggy bank, which
        // still shows its panel. The wait gives a wrong popup time to appear.
        Assert.False(game.Wait(1).IsShowing("GameWinStreekClosePanel"));

        // The end was shown in the last run, which frees the manager to take up the next event
        // after this restart.
        game.Restart().PlayAsGuest().WaitForRoom();
        StartBoth();
        Assert.NotEqual(first, Bank.currentActId());
        Assert.True(game.IsShowing("BtnPiggyBank") && game.IsShowing("BtnWinStreek"));

        // The taps follow the order in which the windows open, and the last one closes the level
        // panel so that the room is free again.
        void StartBoth() =>
            game.Tap("ClaimBuy").Tap("GameWinStreekOpenPanel/btn/GreenImage").Tap($"GameWinStreekLevePanel/{Close}");
    }

    [Fact]
    public void The_list_is_fetched_once_an_hour_and_a_failure_changes_nothing()
    {
        using var game = TestGame.Empty(new() { HasEvents = true }).LogIn();
        // Refresh returns the total of requests so far, not those of one call, so 1 and 1 mean
        // that the second call was served without the server.
        Assert.Equal([1, 1], new[] { Refresh(), Refresh() });
        var adopted = Bank.currentActId();

        // Broken stored text does not trigger a request either. The count goes to 2 after
        // resetStorage.
        Preferences.SetString(ActivityRequest.ACTIVITY_JSON_CONFIGS, "[{");
        Assert.Equal(1, Refresh());
        ActivityRequest.Instance.resetStorage();
        Assert.Equal(2, Refresh());

        // Eight days make a new request due. It fails, yet the callback still comes and the
        // adopted event stays.
        game.MoveClock(TimeSpan.FromDays(8)).Server.Faults.Fail<CGetActivities>(ErrorCode.UnknownError);
        Assert.Equal(3, Refresh());
        // Without this check, two missing ids would also count as equal below.
        Assert.NotNull(adopted);
        Assert.Equal(adopted, Bank.currentActId());

        int Refresh()
        {
            var isDone = false;
            ActivityRequest.Instance.RequestActivityInfosFromServer(() => isDone = true);
            return game.WaitUntil(() => isDone).Server.Faults.CountOf<CGetActivities>();
        }
    }

    [Fact]
    public void The_next_event_waits_until_the_end_of_the_running_one_has_been_shown()
    {
        using var game = TestGame.Empty();
        var (over, next) = (Event(Bank, "over", endsIn: -10), Event(Bank, "next"));
        List(over, Event(Bank, "first"));
        Assert.Equal("first", Bank.currentActId());
        Bank.Active();

        List(next);
        // Listing it again must not push it through: the first event keeps its place until
        // MarkEndShown, however often the list arrives.
        List(next);
        Assert.Equal(("first", "first", false), (Bank.currentActId(), Bank.NotShowEndActivityId, Bank.isActiveStart()));

        Bank.MarkEndShown();
        List(next);
        Assert.Equal(("next", true, false), (Bank.currentActId(), Bank.needShowOpenPanel(), Bank.needShowEndPanel()));
    }

    [Fact]
    public void An_event_that_is_ended_by_hand_owes_its_end_popup_at_once()
    {
        using var game = TestGame.Empty();
        Run(Bank);
        var ended = Event(Bank, "current");
        ended.ManualEnd = true;
        List(ended);
        // The clock is not moved to the end time, so it is the flag in the list that ends the
        // event.
        game.Wait(1);
        Assert.Equal((false, true), (Bank.isActiveStart(), Bank.needShowEndPanel()));
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(400, false)]
    public void A_win_streak_that_ended_a_while_ago_gets_no_end_popup(int secondsAgo, bool isShown)
    {
        using var game = TestGame.Empty();
        var streak = WinStreekMgr.Instance;
        var listed = Event(streak, "first", endsIn: 60);
        List(listed);
        streak.Active();

        // The event ends after 60 seconds, so the clock stands 200 or 400 seconds past its end.
        // The popup is still owed at 200 and dropped at 400.
        game.MoveClock(TimeSpan.FromSeconds(60 + secondsAgo));
        List(listed);
        Assert.Equal((isShown, isShown), (streak.needShowEndPanel(), streak.NotShowEndActivityId is not null));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("[1]")]
    [InlineData("{\"activityconfig\":")]
    [InlineData("{}")]
    [InlineData("{\"activityconfig\":[]}")]
    [InlineData("{\"activityconfig\":[null]}")]
    [InlineData("{\"activityconfig\":[{\"playerMinLevel\":\"soon\"}]}")]
    public void Unreadable_settings_close_their_own_event_and_no_other(string? config)
    {
        using var game = TestGame.Empty();
        // Each round breaks the settings of one manager and gives the others good ones. The round
        // number serves as a new event id, so that no manager falls back on its state from the
        // round before.
        foreach (var (round, broken) in Managers.Index())
        {
            List([.. Managers.Select(kind => Event(kind, $"{round}", config: kind == broken ? config : ForEveryone))]);
            Assert.Equal([broken], Managers.Where(kind => !kind.needShowOpenPanel()));
        }
    }
}
