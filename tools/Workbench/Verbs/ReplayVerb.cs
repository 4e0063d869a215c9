/*
 * Auto-plays each chosen level with its recorded seed, and reports the levels that are not won.
 * Run reads the list of seeds, has FindWinner try the levels in parallel and then stores the
 * winners in the same dictionary. With --refresh, FindWinner goes on to further seeds when the
 * recorded one fails, and the list is written back at the end.
 */
using System.CommandLine;

namespace Larkspire.Workbench;

/// <summary>Shows that every level can be won, by auto-playing it with a seed that is known to win.</summary>
internal sealed class ReplayVerb : IVerb
{
    private const int SeedsToTry = 40;

    private readonly LevelChoice levels = new();
    private readonly Option<FileInfo> file = new("--file")
    {
        Description = "The list of winning seeds.",
        DefaultValueFactory = _ => new(".ci/winning-seeds.txt"),
    };
    private readonly Option<bool> refresh = new("--refresh")
    {
        Description = "Find a new seed for each level that has none that wins, and rewrite the list.",
    };

    public Command Create()
    {
        var command = new Command("replay", "Win every level with its recorded seed.") { levels.Option, file, refresh };
        command.SetAction(Run);
        return command;
    }

    private int Run(ParseResult given)
    {
        var (problems, chosen, list) = (new Problems(), levels.Of(given), given.GetRequiredValue(file));
        Dictionary<string, int> seeds = [];
        if (chosen.Count == 0)
            problems.Add("there is no such level");
        // Without a readable list nothing is played, and so a refresh does not overwrite it
        // either.
        if (chosen.Count == 0 || !problems.Guard(list.Name, () => seeds = WinningSeeds.Read(list)))
            return problems.Conclude("Played nothing");

        var newSeeds = given.GetValue(refresh) ? SeedsToTry : 0;
        // ToList finishes all the games before the loop below changes seeds, which FindWinner
        // reads from several threads.
        var winners = chosen.OnEveryCore(level => FindWinner(level, seeds, newSeeds, problems)).ToList();
        foreach (var (level, winner) in chosen.Zip(winners))
        {
            if (winner is { } seed)
                seeds[level.Name] = seed;
            else
                problems.Add(
                    $"level {level.Name}: {(newSeeds > 0 ? "no seed wins" : "its seed does not win; try --refresh")}"
                );
        }
        // The dictionary began as the whole list, so levels that were not chosen keep their
        // entries, and so does a level for which no seed won.
        if (given.GetValue(refresh))
            WinningSeeds.Write(list, seeds);
        return problems.Conclude($"Won {winners.Count(seed => seed != null)} of {chosen.Count} level(s)");
    }

    /// <summary>The level's recorded seed if it wins, or else the first of some new ones that does.</summary>
    private static int? FindWinner(ShippedLevel level, Dictionary<string, int> seeds, int newSeeds, Problems problems)
    {
        // The recorded seed comes first, and Union skips it later on: with 7 recorded, a refresh
        // tries 7, 1, 2 and so on up to 40, with 7 only once. Without a refresh the range is
        // empty, and a level with no recorded seed is not played at all.
        int[] recorded = seeds.TryGetValue(level.Name, out var known) ? [known] : [];
        foreach (var seed in recorded.Union(Enumerable.Range(1, newSeeds)))
        {
            if (LevelRuns.Play(level, new TestGameOptions { Seed = seed }, problems) is { Won: true })
                return seed;
        }
        return null;
    }
}
