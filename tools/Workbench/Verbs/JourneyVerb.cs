/*
 * Has a ScriptedPlayer play the game with one seed and frame rate, and prints its progress below a
 * table heading. The player writes its lines to the console while it runs, and returns a summary
 * that Run prints afterwards. Whatever stops the journey becomes a problem, and the closing line
 * is still printed.
 */
using System.CommandLine;

namespace Larkspire.Workbench;

/// <summary>Plays the whole game as a player who never pays, and shows how the wallet went.</summary>
internal sealed class JourneyVerb : IVerb
{
    private readonly Option<int> seed = new("--seed")
    {
        Description = "The game's seed.",
        DefaultValueFactory = _ => 1,
    };
    private readonly Option<int> toLevel = new("--to-level")
    {
        Description = "The last level to play; by default all of them, and what follows.",
        DefaultValueFactory = _ => int.MaxValue,
    };
    private readonly Option<int> frameRate = new("--fps")
    {
        Description = "Frames to a second of play.",
        DefaultValueFactory = _ => 30,
    };

    public Command Create()
    {
        var command = new Command(
            "journey",
            "Play from a first launch through every level and room by taps and auto-play, buying nothing."
        )
        {
            seed,
            toLevel,
            frameRate,
        };
        command.SetAction(Run);
        return command;
    }

    private int Run(ParseResult given)
    {
        var problems = new Problems();
        var options = new TestGameOptions { Seed = given.GetValue(seed), FrameRate = given.GetValue(frameRate) };
        // Keeps lastLevel + 1 within the range of an int: the default of 2147483647 becomes
        // 2147483646, and smaller values pass unchanged.
        var lastLevel = Math.Min(given.GetValue(toLevel), int.MaxValue - 1);
        Console.WriteLine("level result tries   coins    cash lives tasks chapter");
        IReadOnlyList<string> summary = [];
        // The summary is assigned only when the player returns. If it throws, the list stays empty
        // and the loop below prints nothing.
        problems.Guard("the journey", () => summary = new ScriptedPlayer(options, lastLevel, Console.WriteLine).Run());
        foreach (var line in summary)
            Console.WriteLine(line);
        return problems.Conclude($"Played the journey of seed {options.Seed}");
    }
}
