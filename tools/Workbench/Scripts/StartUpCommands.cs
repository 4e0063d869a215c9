/*
 * Shortens the way into the game for scripts that are about something later. Logging in plays the
 * real steps, while the level and the furniture are written through Saves.
 */
namespace Larkspire.Workbench;

/// <summary>Script commands that take a launched game past loading and login.</summary>
internal static class StartUpCommands
{
    [ScriptCommand("log-in", "play through loading, consent and the guest login")]
    public static void LogIn(TestGame game) => game.PlayAsGuest();

    [ScriptCommand("log-in-at", "the same, for a player who is at that level and past the home's guides")]
    public static void LogInAt(TestGame game, int level)
    {
        // The level is set once the login is reached and before the guest plays on, so entry
        // already sees it.
        game.WaitForLogin();
        Saves.ReachLevel(level);
        game.PlayAsGuest();
    }

    [ScriptCommand(
        "furnish",
        "buy the first style of every task of a room but so many; with none left its chapter is finished, and the next one's greeting counts as read"
    )]
    public static void Furnish(TestGame game, int chapter, int leaving = 0)
    {
        Saves.Furnish(chapter, leaving, counted: true);
        if (leaving == 0)
            LocalDataBaseMamager.Instance.SetMainTaskDialogueState(Global.GetNextMainTaskID(chapter), 1);
    }
}
