/*
 * Gives scripts a thin layer of commands over TestGame for starting a level, playing it and
 * printing its state. Each method carries its command's name and help in an attribute, and acts on
 * the game that is passed in, so a level has to be started before the commands that play or print
 * it.
 */
namespace Larkspire.Workbench;

/// <summary>Script commands for levels.</summary>
internal static class BoardCommands
{
    [ScriptCommand("level", "start a shipped level and wait for the first turn")]
    public static void Level(TestGame game, int number) => game.LoadLevel(number);

    [ScriptCommand("level-file", "the same for a file: one level as a character map, or as JSON")]
    public static void LevelFile(TestGame game, string path)
    {
        var text = File.Exists(path) ? File.ReadAllText(path) : throw new DriverException($"There is no file {path}.");
        // A leading brace marks JSON, which is loaded under the player's current level number;
        // other text is taken as a character map.
        if (text.TrimStart().StartsWith('{'))
            game.LoadLevel(MUserInfoManager.Instance.GetLevel(), text);
        else
            game.LoadBoard(text);
    }

    [ScriptCommand("cell", "tap a cell, counted from the bottom left, once it is the player's turn")]
    public static void Cell(TestGame game, int x, int y) => game.TapCell(x, y);

    [ScriptCommand("settle", "play until the board is still")]
    public static void Settle(TestGame game) => game.Settle();

    [ScriptCommand("auto", "make so many moves; by default, play until the level is decided")]
    public static void Auto(TestGame game, int? moves = null)
    {
        // Without a number, i < moves is false at once and only the branch below plays. A given 0
        // makes no move at all.
        for (var i = 0; i < moves; i++)
            game.AutoMove();
        if (moves == null)
            Console.WriteLine(
                game.AutoPlay() is { Won: true } result ? $"won with {result.MovesLeft} move(s) left" : "lost"
            );
    }

    [ScriptCommand("board", "print the board, the moves and the goals")]
    public static void Board(TestGame game)
    {
        Console.WriteLine(string.Join('\n', game.Board()));
        Console.WriteLine(
            $"{game.Mode}, {game.MovesLeft} move(s), goals {string.Join(' ', game.Session.goals.Select(goal => goal.GetInfo()))}"
        );
    }
}
