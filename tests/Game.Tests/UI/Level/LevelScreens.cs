using Larkspire.Driver;

namespace Larkspire.Game.Tests;

/// <summary>Games for the tests of the level's screens, reached by taps from the home.</summary>
internal static class LevelScreens
{
    /// <summary>Late enough for videos, and with no tutorial of its own or gift after it.</summary>
    public const int QuietLevel = 11;

    public const string Play = "PlayButton/GreenImage";

    /// <summary>A board that never runs out of matches, and cannot be won.</summary>
    public static readonly string[] Endless =
    [
        "colours: 2",
        "goals: R 999",
        "refill: all",
        "RRGGRR",
        "GGRRGG",
        "RRGGRR",
    ];

    public static MUserInfoManager Wallet => MUserInfoManager.Instance;

    /// <summary>The toggle of a pre-level booster, on the start or retry panel that is open.</summary>
    public static Node Booster(int index) =>
        UIManager.Instance.Windows.OfType<LevelEntryPanel>().Single().itemList[index].Node.Child("Unlocked");

    public static TestGame AtStartPanel(string[] board, int level = QuietLevel, params (int, int)[] goods)
    {
        var game = TestGame.AtLevel(level).ReplaceLevel([$"level: {level}", .. board]);
        Saves.Own(goods);
        return game.Tap("BtnGotoMatch3").WaitFor("GameStartPanel");
    }

    public static TestGame InLevel(string[] board, int level = QuietLevel, params (int, int)[] goods) =>
        AtStartPanel(board, level, goods).Tap(Play).WaitForPlay();

    /// <summary>Plays until a level that is starting has shown its goals and takes moves.</summary>
    public static TestGame WaitForPlay(this TestGame game) =>
        game.WaitFor("GameTargetPanel").WaitUntilGone("GameTargetPanel").WaitForTurn();

    /// <summary>Makes the next move the last, and plays until the fail panel is up.</summary>
    public static TestGame RunOutOfMoves(this TestGame game)
    {
        game.WaitForTurn().Settle();
        while (game.MovesLeft > 1)
            game.Session.BurnMove();
        game.AutoMove();
        return game.WaitFor("GameFailPanel");
    }

    /// <summary>The arguments of an event, each time that it is fired from now on.</summary>
    public static List<object?> Hear(EventManagerType key)
    {
        var heard = new List<object?>();
        GameEvents.Subscribe(key, heard.Add);
        return heard;
    }
}
