using System.Collections.Concurrent;
using System.Globalization;

namespace Larkspire.Driver;

/// <summary>
/// Plays the whole game at random, and watches for what must never happen: an exception, an error diagnostic, a
/// negative balance, or a state from which no level can be played any more. The seed decides everything it does.
/// </summary>
public sealed class Monkey
{
    private const int ActionsBetweenSearches = 200;
    private const int ActionsRemembered = 25;

    private readonly MonkeyPlan plan;
    private readonly MonkeyReport report = new();
    private readonly ConcurrentQueue<Diagnostic> errors = [];
    private readonly Queue<string> lastActions = [];
    private (int Level, int Cash)? progress;

    private Monkey(MonkeyPlan plan)
    {
        this.plan = plan;
        Chance = new Random(plan.Seed);
        var start = MonkeyStart.For(plan.Seed);
        report.Start = start.Name;
        Game = start.Launch(MonkeyStart.OptionsFor(plan.Seed, Chance) with { Log = Hear }, Chance);
    }

    internal TestGame Game { get; }

    internal Random Chance { get; }

    /// <summary>Plays one seed. It goes on after an error diagnostic, and stops at any other finding.</summary>
    public static MonkeyReport Run(MonkeyPlan plan)
    {
        var monkey = new Monkey(plan);
        using (monkey.Game)
            monkey.Play();
        return monkey.report;
    }

    internal T Pick<T>(IReadOnlyList<T> choices) => choices[Chance.Next(choices.Count)];

    internal T Pick<T>(IReadOnlyList<T> choices, Func<T, double> weight)
    {
        var left = Chance.NextDouble() * choices.Sum(weight);
        return choices.FirstOrDefault(choice => (left -= weight(choice)) < 0) ?? choices[^1];
    }

    /// <summary>Does one thing, waits as a player might, and checks the game.</summary>
    internal void Do(string what, Action action, double thenWait = 0)
    {
        Note(what);
        action();
        Game.Wait(thenWait);
        Inspect();
        if (Game.Runtime.IsQuitRequested)
            Do("launch again, since the game has quit", () => Game.Restart());
    }

    private void Play()
    {
        try
        {
            var (actions, way) = (new MonkeyActions(this), new WayForward(this));
            for (var done = 1; done <= plan.Actions; done++)
            {
                actions.DoOne();
                if (done % ActionsBetweenSearches == 0 || done == plan.Actions)
                    way.Find();
            }
        }
        catch (Exception exception)
        {
            Found(exception is DriverException ? exception.Message : exception.ToString());
        }
        Game.Runtime.Dispose();
        CollectErrors();
    }

    private void Note(string what)
    {
        var line = string.Format(
            CultureInfo.CurrentCulture,
            "{0,5} [{1}] {2}",
            ++report.Actions,
            string.Join(' ', Game.Whereabouts()),
            what
        );
        plan.Trace?.Invoke(line);
        lastActions.Enqueue(line);
        if (lastActions.Count > ActionsRemembered)
            lastActions.Dequeue();
    }

    private void Inspect()
    {
        CollectErrors();
        report.Visited.UnionWith(Game.Whereabouts());

        // Until then the wallet and the tables are not there to be read.
        if (!GameInit.ClientInited)
            return;
        var player = MUserInfoManager.Instance;
        IEnumerable<(string Of, int Count)> balances = TableManager
            .Instance.GetTable<TableGoods>()
            .Select(goods => (Of: $"goods {goods.id}", Count: player.GetGoodsCount(goods.id)))
            .Concat([("coins", player.GetCoins()), ("cash", player.GetCashs()), ("lives", player.GetEnergys())]);
        foreach (var (of, count) in balances.Where(balance => balance.Count < 0))
            throw new DriverException($"The balance of {of} is {count}.");

        report.Wins += player.GetLevel() == progress?.Level + 1 ? 1 : 0;
        report.Furnishings += player.GetCashs() < progress?.Cash ? 1 : 0;
        progress = (player.GetLevel(), player.GetCashs());
    }

    private void Hear(Diagnostic diagnostic)
    {
        plan.Trace?.Invoke($"      {diagnostic}");
        if (diagnostic.Severity == Severity.Error)
            errors.Enqueue(diagnostic);
    }

    private void CollectErrors()
    {
        while (errors.TryDequeue(out var error))
        {
            // From here on the report answers for it.
            Game.ExpectError(error.ToString());
            Found(error.ToString());
        }
    }

    private void Found(string what)
    {
        if (report.Findings.Exists(finding => finding.What == what))
            return;
        report.Findings.Add(new(what, [.. lastActions]));
        if (plan.PictureFolder is { } folder && !Game.Runtime.IsDisposed)
            Game.Picture(Path.Combine(folder, $"seed-{plan.Seed}-action-{report.Actions}.png"), 0.5f);
    }
}
