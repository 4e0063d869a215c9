/*
 * Plays one random run for each seed in parallel, and reports the runs as their results come in.
 * Run makes a MonkeyPlan for each seed, and Play turns it into a report, or into null if the run
 * itself throws. The loop over the results prints one line for each report and files its findings
 * as problems. After it come the popups that no report visited, and the totals.
 */
using System.CommandLine;

namespace Larkspire.Workbench;

/// <summary>Lets the <see cref="Monkey"/> loose on every core, and prints what it takes to see each failure again.</summary>
internal sealed class MonkeyVerb : IVerb
{
    private readonly Option<int> seeds = new("--seeds") { Description = "Runs.", DefaultValueFactory = _ => 6 };
    private readonly Option<int> firstSeed = new("--first-seed")
    {
        Description = "The seed of the first run.",
        DefaultValueFactory = _ => 1,
    };
    private readonly Option<int> taps = new("--taps")
    {
        Description = "Random actions in each run.",
        DefaultValueFactory = _ => 2000,
    };
    private readonly Option<bool> trace = new("--trace") { Description = "Print every action and diagnostic." };
    private readonly Option<string?> pictures = new("--pictures")
    {
        Description = "A folder for a picture of each failure.",
    };

    public Command Create()
    {
        var command = new Command("monkey", "Play the whole game at random, with pauses, restarts and faults.")
        {
            seeds,
            firstSeed,
            taps,
            trace,
            pictures,
        };
        command.SetAction(Run);
        return command;
    }

    private int Run(ParseResult given)
    {
        var problems = new Problems();
        if (given.GetValue(seeds) < 1 || given.GetValue(taps) < 1)
        {
            problems.Add("--seeds and --taps must be at least 1");
            return problems.Conclude("Played nothing");
        }

        // With --first-seed 5 and --seeds 3 the runs have the seeds 5, 6 and 7. Each plan travels
        // with its report, so that a finding can name the seed that shows it again.
        var plans = Enumerable
            .Range(given.GetValue(firstSeed), given.GetValue(seeds))
            .Select(seed => new MonkeyPlan(seed, given.GetValue(taps))
            {
                Trace = given.GetValue(trace) ? Console.WriteLine : null,
                PictureFolder = given.GetValue(pictures),
            });
        var (reports, known) = (new List<MonkeyReport>(), new HashSet<string>());
        foreach (var (plan, report) in plans.OnEveryCore(plan => (plan, Play(plan, problems))))
        {
            // Guard in Play has already dealt with the run that threw, so here it is only left out
            // of the totals.
            if (report is null)
                continue;
            reports.Add(report);
            Console.WriteLine($"seed {plan.Seed}, {report.Start}: {Summary([report])}");
            // Add returns true only the first time a text is seen, so the same failure is told in
            // full once, even across seeds.
            foreach (var finding in report.Findings)
                problems.Add($"seed {plan.Seed}: {Describe(finding, isNew: known.Add(finding.What))}");
        }

        // A run without a report counts for nothing here, so a popup that only it opened is listed
        // as never seen.
        var unseen = Enum.GetNames<PopName>().Except(reports.SelectMany(report => report.Visited));
        Console.WriteLine($"Popups never seen: {string.Join(' ', unseen.DefaultIfEmpty("none"))}");
        return problems.Conclude($"Played {reports.Count} seed(s): {Summary(reports)}");
    }

    private static MonkeyReport? Play(MonkeyPlan plan, Problems problems)
    {
        MonkeyReport? report = null;
        problems.Guard($"seed {plan.Seed}", () => report = Monkey.Run(plan));
        return report;
    }

    /// <summary>
    /// A new finding gives its whole text and the actions that led to it. A repeated one gives only
    /// its first line: "A\nB" becomes "again: A".
    /// </summary>
    private static string Describe(MonkeyReport.Finding finding, bool isNew) =>
        isNew
            ? string.Join('\n', [finding.What, "  after:", .. finding.LastActions])
            : $"again: {finding.What.Split('\n')[0]}";

    /// <summary>
    /// Serves one report as well as all of them. Places are counted once over the whole list, so
    /// two seeds that visit the same window add 1 to the total and not 2.
    /// </summary>
    private static string Summary(List<MonkeyReport> reports) =>
        $"{reports.Sum(report => report.Actions)} actions, {reports.Sum(report => report.Wins)} wins, "
        + $"{reports.Sum(report => report.Furnishings)} pieces of furniture, "
        + $"{reports.SelectMany(report => report.Visited).Distinct().Count()} scenes and windows";
}
