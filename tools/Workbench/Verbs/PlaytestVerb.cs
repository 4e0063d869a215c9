using System.CommandLine;
using System.Globalization;

namespace Larkspire.Workbench;

/// <summary>Auto-plays levels on every core, and reports how hard each one is.</summary>
internal sealed class PlaytestVerb : IVerb
{
    private readonly Option<string> levels = new("--levels")
    {
        Description = "A level or a range, such as 7 or 1-20; all by default.",
    };
    private readonly Option<int> seeds = new("--seeds")
    {
        Description = "Games of each level.",
        DefaultValueFactory = _ => 20,
    };
    private readonly Option<int> firstSeed = new("--first-seed")
    {
        Description = "The seed of each level's first game.",
        DefaultValueFactory = _ => 1,
    };
    private readonly Option<int> frameRate = new("--fps")
    {
        Description = "Frames to a second of play.",
        DefaultValueFactory = _ => 60,
    };

    public Command Create()
    {
        var command = new Command("playtest", "Auto-play levels; print the win rate and the moves left for each.")
        {
            levels,
            seeds,
            firstSeed,
            frameRate,
        };
        command.SetAction(Run);
        return command;
    }

    private static List<int> LevelsIn(string? range)
    {
        var ends = (range ?? $"1-{int.MaxValue}")
            .Split('-')
            .Select(end => int.TryParse(end, CultureInfo.InvariantCulture, out var number) ? number : 0)
            .ToList();
        using var game = TestGame.Empty();
        return
        [
            .. TableManager
                .Instance.GetTable<TableLevelInfo>()
                .Select(row => row.id)
                .Where(id => id >= ends[0] && id <= ends[^1]),
        ];
    }

    private static string Summary(int level, List<LevelResult> results)
    {
        var won = results.FindAll(result => result.Won);
        var movesLeft = won.Count == 0 ? "-" : $"{won.Average(result => result.MovesLeft):0.0}";
        return $"{level, 5} {100.0 * won.Count / Math.Max(1, results.Count), 5:0}% {movesLeft, 11} {results.Count(result => result.WasDeadBoard), 12}";
    }

    private int Run(ParseResult given)
    {
        var (problems, chosen) = (new Problems(), LevelsIn(given.GetValue(levels)));
        if (chosen.Count == 0 || given.GetValue(seeds) < 1 || given.GetValue(frameRate) < 1)
        {
            problems.Add("there is no such level, or nothing to play it with");
            return problems.Conclude("Played nothing");
        }

        Console.WriteLine("level    won  moves left  dead boards");
        var games =
            from level in chosen
            from seed in Enumerable.Range(given.GetValue(firstSeed), given.GetValue(seeds))
            select (level, seed);
        var results = games
            .AsParallel()
            .AsOrdered()
            .WithMergeOptions(ParallelMergeOptions.NotBuffered)
            .Select(game =>
                Play(
                    game.level,
                    new TestGameOptions { Seed = game.seed, FrameRate = given.GetValue(frameRate) },
                    problems
                )
            );
        var (played, won) = (0, 0);
        foreach (
            var (level, ofLevel) in chosen.Zip(
                results.Chunk(given.GetValue(seeds)),
                (level, chunk) => (level, chunk.OfType<LevelResult>().ToList())
            )
        )
        {
            Console.WriteLine(Summary(level, ofLevel));
            played += ofLevel.Count;
            won += ofLevel.Count(result => result.Won);
        }
        return problems.Conclude($"Played {played} game(s) of {chosen.Count} level(s) to their end and won {won}");
    }

    private static LevelResult? Play(int level, TestGameOptions options, Problems problems)
    {
        LevelResult? result = null;
        problems.Guard(
            $"level {level}, seed {options.Seed}",
            () => result = Playtest.Play(game => game.LoadLevel(level), options)
        );
        return result;
    }
}
