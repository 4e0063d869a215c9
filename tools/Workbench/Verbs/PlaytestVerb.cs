/*
 * Plays each chosen level with a row of seeds and prints one line of statistics for it. Run checks
 * the options and pairs every level with its list of results from PlayEach, which spreads the
 * games over the cores. With --suggest the games have a trial number of moves and no bonus, and
 * BudgetAdvice takes over the heading, the lines and the count of wins. Games that did not come to
 * an end are missing from the figures.
 */
using System.CommandLine;
using System.Globalization;

namespace Larkspire.Workbench;

/// <summary>Auto-plays levels on every core, and reports how hard each one is.</summary>
internal sealed class PlaytestVerb : IVerb
{
    private readonly LevelChoice levels = new();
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
    private readonly Option<bool> suggest = new("--suggest")
    {
        Description =
            $"Play with {BudgetAdvice.TrialMoves} moves, and suggest the budget that suits each level's difficulty.",
    };

    public Command Create()
    {
        var command = new Command("playtest", "Auto-play levels; print the win rate and the moves left for each.")
        {
            levels.Option,
            seeds,
            firstSeed,
            frameRate,
            suggest,
        };
        command.SetAction(Run);
        return command;
    }

    private static string Summary(ShippedLevel level, List<LevelResult> results)
    {
        // Moves left are averaged over won games only, and Average throws on an empty list, hence
        // the dash when none is won.
        var won = results.FindAll(result => result.Won);
        var movesLeft = won.Count == 0 ? "-" : $"{won.Average(result => result.MovesLeft):0.0}";
        // The share is of the games that ended: 7 wins in 20 print 35%. Math.Max keeps a level
        // without results at 0% where 0 / 0 would give NaN.
        return string.Format(
            CultureInfo.CurrentCulture,
            "{0,5} {1,5:0}% {2,11} {3,12}",
            level.Name,
            100.0 * won.Count / Math.Max(1, results.Count),
            movesLeft,
            results.Count(result => result.WasDeadBoard)
        );
    }

    private int Run(ParseResult given)
    {
        var (problems, chosen, isTrial) = (new Problems(), levels.Of(given), given.GetValue(suggest));
        // PlayEach needs at least one seed, since Chunk throws on a size below 1.
        if (chosen.Count == 0 || given.GetValue(seeds) < 1 || given.GetValue(frameRate) < 1)
        {
            problems.Add("there is no such level, or nothing to play it with");
            return problems.Conclude("Played nothing");
        }

        Console.WriteLine(isTrial ? BudgetAdvice.Heading : "level    won  moves left  dead boards");
        var (played, won) = (0, 0);
        // Zip pairs by position, so PlayEach must give one list for each level, in the order of
        // chosen. The level here is the chosen one, not the one with trial moves.
        foreach (var (level, results) in chosen.Zip(PlayEach(chosen, given, problems)))
        {
            Console.WriteLine(isTrial ? BudgetAdvice.Summary(level, results) : Summary(level, results));
            played += results.Count;
            won += isTrial ? BudgetAdvice.Wins(level, results) : results.Count(result => result.Won);
        }
        return problems.Conclude($"Played {played} game(s) of {chosen.Count} level(s) to their end and won {won}");
    }

    /// <summary>For each level, the results of its games that came to an end.</summary>
    private IEnumerable<List<LevelResult>> PlayEach(List<ShippedLevel> chosen, ParseResult given, Problems problems)
    {
        // All seeds of one level come before the next level. Two levels A and B with three seeds
        // give A1, A2, A3, B1, B2, B3.
        var games =
            from level in chosen
            let played = given.GetValue(suggest) ? level.WithMoves(BudgetAdvice.TrialMoves) : level
            from seed in Enumerable.Range(given.GetValue(firstSeed), given.GetValue(seeds))
            select (played, options: new TestGameOptions { Seed = seed, FrameRate = given.GetValue(frameRate) });
        // Cuts the results back into one list for each level, which relies on their keeping the
        // order of the games. Missing results are dropped only after the cut; dropped earlier,
        // they would shift the games of later levels into the wrong list.
        return games
            .OnEveryCore(game =>
                LevelRuns.Play(game.played, game.options, problems, withBonus: !given.GetValue(suggest))
            )
            .Chunk(given.GetValue(seeds))
            .Select(results => results.OfType<LevelResult>().ToList());
    }
}
