/*
 * Turns random draws into single player actions. DoOne first considers typing, then a good move,
 * and otherwise draws a row from a weighted table; the actions go through monkey.Do, which logs
 * them, performs them, waits and checks the game. Each draw comes from the run's one Random, so
 * their number and order are part of what a seed means. Tap counts build up over the whole run.
 */
namespace Larkspire.Driver;

/// <summary>Everything that the <see cref="Monkey"/> can do, and how often it does it.</summary>
internal sealed class MonkeyActions
{
    private const int MostMovesInARow = 60;

    /// <summary>Seconds after an action: mostly too few for an animation to end, which is where the faults are.</summary>
    private static readonly double[] Pauses = [0, 0, 0.05, 0.15, 0.3, 0.3, 0.6, 1, 2];

    private static readonly TimeSpan[] Absences =
    [
        TimeSpan.Zero,
        TimeSpan.FromSeconds(20),
        TimeSpan.FromMinutes(31),
        TimeSpan.FromHours(5),
        TimeSpan.FromHours(25),
        TimeSpan.FromDays(4),
    ];

    private static readonly string[] Texts =
    [
        "hello",
        "someone@example.com",
        "<color=#f",
        "{0} %s \"'\\",
        "日本語 🙂",
        " ",
    ];

    private readonly Monkey monkey;
    private readonly (double Weight, Action Act)[] table;
    private readonly Dictionary<string, int> taps = [];

    public MonkeyActions(Monkey monkey)
    {
        this.monkey = monkey;
        // The weights are relative: they add up to 89.1, so a plain tap is about 58% of the draws.
        // Rows are walked from the top, so reordering them changes what a seed plays.
        table =
        [
            (52, () => TapControl(times: 1)),
            (5, () => TapControl(times: 2)),
            (2, TapTwoControls),
            (10, TapAnywhere),
            (4, Drag),
            (1, Scroll),
            (6, () => Do("back", () => Game.Back())),
            (3, () => monkey.Do("wait", () => Game.Wait(4))),
            (2, () => Away("pause", span => Game.Pause().Resume(span))),
            (0.3, () => Away("restart", span => Game.Restart(span))),
            (0.3, () => Do("crash", () => Game.CrashAndRestart())),
            (0.4, () => Away("move the clock on", span => Game.MoveClock(span))),
            (0.1, () => Away("move the clock back", span => Game.MoveClock(-span))),
            (1.5, Spoil),
            (1.5, () => Do("end all faults", () => MonkeyFaults.EndAll(Game))),
        ];
    }

    private TestGame Game => monkey.Game;

    private Random Chance => monkey.Chance;

    public void DoOne()
    {
        // Each chance is drawn only when its condition holds, so the state of the game also steers
        // the later draws. One in three openings for a good move is taken, and a quarter of those
        // become a run of up to 60.
        if (Game.IsTyping && Chance.Next(2) == 0)
            Type(monkey.Pick(Texts));
        else if (Game.SuggestedTap() is not null && Chance.Next(3) == 0)
            PlayWell(Chance.Next(4) == 0 ? MostMovesInARow : 1);
        else
            monkey.Pick(table, row => row.Weight).Act();
    }

    private void Do(string what, Action action) => monkey.Do(what, action, monkey.Pick(Pauses));

    /// <summary>Prefers what it has seldom tapped, so that it does not stay among the same few windows.</summary>
    private TapTarget? ChooseControl()
    {
        if (Game.TapTargets() is not { Count: > 0 } targets)
            return null;
        // The square root lets appeal fade slowly: a control of appeal 10 that was tapped 99 times
        // weighs 10 / 10 = 1, as much as an untouched one of appeal 1.
        var target = monkey.Pick(targets, each => each.Appeal / Math.Sqrt(1 + taps.GetValueOrDefault(each.Path)));
        taps[target.Path] = taps.GetValueOrDefault(target.Path) + 1;
        return target;
    }

    private void TapControl(int times)
    {
        if (ChooseControl() is not { } target)
        {
            monkey.Do("wait for something to tap", () => Game.TryWaitUntil(() => Game.TapTargets().Count > 0, 1));
            return;
        }
        Do(
            $"{(times > 1 ? "double-tap" : "tap")} {target.Path}",
            () =>
            {
                for (var i = 0; i < times; i++)
                    Game.TapAt(target.Point);
            }
        );
    }

    /// <summary>The second tap lands where its control was before the first.</summary>
    private void TapTwoControls()
    {
        // Both are chosen before either is tapped, and may be the same control. With nothing to
        // tap, no action is made or counted.
        if ((ChooseControl(), ChooseControl()) is ({ } first, { } second))
            Do($"tap {first.Path} and at once {second.Path}", () => Game.TapAt(first.Point).TapAt(second.Point));
    }

    private void TapAnywhere()
    {
        var point = AnyPoint();
        Do($"tap at {point}, on {Pointer.WidgetAt(point)?.Path ?? "no widget"}", () => Game.TapAt(point));
    }

    private void Drag()
    {
        var (from, to) = (AnyPoint(), AnyPoint());
        Do($"drag from {from} to {to}", () => Game.Drag(from, to));
    }

    private void Scroll()
    {
        var (point, notches) = (AnyPoint(), Chance.Next(-5, 6));
        Do($"scroll {notches} at {point}", () => Game.Scroll(point, notches));
    }

    private void Type(string text) => Do($"type \"{text}\"", () => Game.Type(text));

    /// <summary>Makes good moves, without which no level would ever be won.</summary>
    private void PlayWell(int moves)
    {
        // The suggestion is asked for anew before each move, and the run stops when there is none.
        // Between moves it waits up to 6 seconds for the board to settle; a single move skips
        // that.
        for (; moves > 0 && Game.SuggestedTap() is { } point; moves--)
        {
            monkey.Do($"play at {point}", () => Game.TapAt(point));
            if (moves > 1)
                Game.TryWaitUntil(() => Game.IsBoardStill && Game.SuggestedTap() is not null, 6);
        }
    }

    private void Away(string what, Action<TimeSpan> action)
    {
        var span = monkey.Pick(Absences);
        Do($"{what}, {span}", () => action(span));
    }

    private void Spoil()
    {
        // A lasting fault stays on while others begin, until EndAll runs or the game is launched
        // anew.
        var (name, begin) = monkey.Pick(MonkeyFaults.All);
        Do($"fault: {name}", () => begin(Game));
    }

    /// <summary>
    /// Next leaves out its upper bound, so the point stays on the screen: a width of 750 gives 0 to
    /// 749.
    /// </summary>
    private Vector2 AnyPoint() => new(Chance.Next((int)Screen.Width), Chance.Next((int)Screen.Height));
}
