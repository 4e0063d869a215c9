/*
 * Controls how long the game plays, what date it believes in, and when it pauses or starts again.
 * The waiting commands take an optional timeout, which falls back to the game's default. Spans are
 * converted from the script's words before the game sees them.
 */
namespace Larkspire.Workbench;

/// <summary>Script commands for time and the life of the program.</summary>
internal static class TimeCommands
{
    [ScriptCommand("wait", "play so many seconds")]
    public static void Wait(TestGame game, double seconds) => game.Wait(seconds);

    [ScriptCommand("wait-for", "play until a node is active")]
    public static void WaitFor(TestGame game, string path, double seconds = TestGame.DefaultTimeout) =>
        game.WaitFor(path, seconds);

    [ScriptCommand("wait-gone", "play until a node is no longer active")]
    public static void WaitGone(TestGame game, string path, double seconds = TestGame.DefaultTimeout) =>
        game.WaitUntilGone(path, seconds);

    [ScriptCommand("wait-scene", "play until a scene is running")]
    public static void WaitScene(TestGame game, string name, double seconds = TestGame.DefaultTimeout) =>
        game.WaitForScene(name, seconds);

    /// <summary>
    /// "1.02:00:00" is a day and two hours, "-00:30:00" goes back half an hour, and a bare "5"
    /// means five days.
    /// </summary>
    [ScriptCommand("clock", "move the date by [-][days.]hh:mm:ss")]
    public static void Clock(TestGame game, TimeSpan span) => game.MoveClock(span);

    /// <summary>
    /// Moves by the difference between the clocks: a game two hours behind is moved forward by two
    /// hours.
    /// </summary>
    [ScriptCommand("clock-now", "move the date to this machine's, which the game in a window will see")]
    public static void ClockNow(TestGame game) => game.MoveClock(DateTimeOffset.UtcNow - game.Clock.GetUtcNow());

    [ScriptCommand("pause", "send the game to the background")]
    public static void Pause(TestGame game) => game.Pause();

    /// <summary>
    /// With no span given, away is null and becomes zero, so the game comes back with no time
    /// passed.
    /// </summary>
    [ScriptCommand("resume", "bring it back, after hh:mm:ss")]
    public static void Resume(TestGame game, TimeSpan? away = null) => game.Resume(away ?? default);

    [ScriptCommand("restart", "quit and launch again on the same data, after hh:mm:ss")]
    public static void Restart(TestGame game, TimeSpan? away = null) => game.Restart(away ?? default);
}
