/*
 * Checks which reminders are planned when the player leaves the game, when they are due and what
 * they say. Started builds a game with notifications and the life counter running, the tests call
 * NotificationHelper.HandlePause or pause the whole game, and then they read the simulated
 * system's list of scheduled notifications. Most expected times follow from the moment of leaving,
 * the lives held and the hours of the night.
 */
using System.Globalization;
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class NotificationTests
{
    private const int FirstLife = 1;
    private const int FullLives = 2;
    private const int NextDay = 3;

    /// <summary>
    /// Five lives are full, so from none at 14:00 the last comes after 5 + 4 × 30 minutes, at
    /// 16:05. A full set due at 23:35 moves to 09:00. The next-day reminder keeps its minutes, so
    /// 23:40 becomes 09:40 on the following morning. A first life due at 23:45 or 02:20 is dropped,
    /// not moved.
    /// </summary>
    [Theory]
    // A life takes 30 minutes, and the next is 5 minutes away. The game is left on the 1st.
    [InlineData("14:00", 0, "1 14:05", "1 16:05", "2 14:00")]
    [InlineData("14:00", 3, null, "1 14:35", "2 14:00")]
    [InlineData("14:00", 5, null, null, "2 14:00")]
    [InlineData("21:30", 0, "1 21:35", "2 09:00", "2 21:30")]
    [InlineData("22:30", 0, "1 22:35", "2 09:00", "2 22:30")]
    [InlineData("23:40", 0, null, "2 09:00", "3 09:40")]
    [InlineData("02:15", 0, null, "1 09:00", "2 09:15")]
    [InlineData("06:15", 0, "1 06:20", "1 09:00", "2 09:15")]
    public void Reminders_keep_out_of_the_night(string leftAt, int lives, string? first, string? full, string nextDay)
    {
        // Starting 25 minutes before the time of leaving lets the countdown of 30 minutes run down
        // to the 5 that the cases assume.
        using var game = Started(
            DateTimeOffset.Parse($"2026-06-01T{leftAt}Z", CultureInfo.InvariantCulture).AddMinutes(-25)
        );
        MUserInfoManager.Instance.AddEnergy(lives, MirelMatchPos.CreateGot);
        // Restarted after the lives are added, so that the full 30 minutes begin here.
        MLifeManager.Instance.ResetCountDown();
        game.MoveClock(TimeSpan.FromMinutes(25)).Wait(2);

        NotificationHelper.HandlePause(true);

        Assert.Equal((first, full, nextDay), (Due(FirstLife), Due(FullLives), Due(NextDay)));

        // Null means that nothing is planned under this id. The five seconds lift a time just
        // short of the minute over it, since the format cuts seconds off.
        string? Due(int id) =>
            game
                .Notifications.Scheduled.SingleOrDefault(planned => planned.Id == id)
                ?.FireTime.AddSeconds(5)
                .ToString("d HH:mm", CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Texts_take_turns_and_lose_their_emoji_on_old_systems()
    {
        using var game = Started();
        List<string> texts = [];
        foreach (var apiLevel in new[] { 23, 23, 23, 22 })
        {
            game.Native.SDK_INT = apiLevel;
            NotificationHelper.HandlePause(true);
            texts.Add(game.Notifications.Scheduled.Single(planned => planned.Id == NextDay).Text);
        }

        // Three texts take turns, so the fourth is the first again. It still counts as distinct
        // because level 22 removes its emoji.
        Assert.Equal(4, texts.Distinct().Count());
        Assert.Equal(texts[0].Replace("🌞", ""), texts[3]);
    }

    [Fact]
    public void Leaving_plans_reminders_unless_switched_off_and_returning_clears_them()
    {
        using var game = TestGame.LoggedIn();
        var file = Path.Combine(game.DataPath, "notifications.json");

        Assert.Equal(3, game.Pause().Notifications.Scheduled.Count);
        Assert.Contains("Mirelle", File.ReadAllText(file));
        Assert.Empty(game.Resume().Notifications.Scheduled);
        Assert.Empty(game.Restart().WaitForLogin().Notifications.Scheduled);

        Preferences.SetInt(NotificationHelper.prefkey_appNotiBtn_state, 0);
        Assert.Empty(game.Pause().Notifications.Scheduled);
    }

    [Fact]
    public void A_failing_system_does_not_reach_the_caller()
    {
        using var game = Started().ExpectError("told to fail");
        game.Notifications.Fails = true;

        NotificationHelper.HandlePause(true);

        Assert.Empty(game.Notifications.Scheduled);
    }

    private static TestGame Started(DateTimeOffset? at = null)
    {
        var options = new TestGameOptions();
        var game = TestGame.Empty(options with { StartTime = at ?? options.StartTime }).StartPlugins();
        // The plug-ins alone do not start this routine, so it is run here before any test plans a
        // reminder.
        ManagerBehaviour.Instance.StartRoutine(MobileNotificationManager.Init(clearFlag: true));
        _ = MLifeManager.Instance;
        return game;
    }
}
