/*
 * Makes one play on a nine by nine board and pictures it at several moments. Level puts a show's
 * own row in the middle of a fixed board; Take lets that settle for a second, runs the play, notes
 * the game time and waits for each moment in turn. All moments of a show share one game that only
 * runs forward, so they have to be listed in rising order.
 */
namespace Larkspire.Workbench;

/// <summary>Power pieces, mixes, tools and the bonus on a full board, each at several moments.</summary>
internal sealed class PowerShots : IShotGroup
{
    /// <summary>
    /// No chip here matches a neighbour in its row or in the rows that Level puts above and below,
    /// so what clears is the tool's doing and not a match.
    /// </summary>
    private const string Plain = "G Y R B P Y G R B";

    /// <summary>
    /// The fifth piece of each row is the one that gets tapped, so mixes put their two pieces in
    /// the fourth and fifth places. A show that should not be tapped needs an empty Play, since
    /// null means a tap.
    /// </summary>
    private static readonly Show[] shows =
    [
        new("pieces", "> Y ^ B * Y * > B", [0.1f], Play: _ => { }),
        new("skins", "@R Y @G R @B Y @Y @P @O", [0.8f], Play: _ => { }),
        new("clear", "G Y Y R R R R G B", [0.04f, 0.12f, 0.25f, 0.45f, 0.7f, 1.05f], Goal: "R 30"),
        new("merge", "G R R R R R R R B", [0.1f, 0.28f, 0.42f, 0.52f, 0.7f]),
        new("rocket", "G Y R B > Y G R B", [0.05f, 0.12f, 0.2f, 0.35f]),
        new("bomb", "G Y R B * Y G R B", [0.05f, 0.12f, 0.22f, 0.35f, 0.5f]),
        new("colour", "G Y R B @B Y G R B", [0.2f, 0.7f, 1.5f, 2.2f, 2.8f, 2.95f]),
        new("two-rockets", "G Y R > ^ Y G R B", [0.3f, 0.52f, 0.65f, 0.8f, 1]),
        new("rocket-bomb", "G Y R > * Y G R B", [0.7f, 1.3f, 1.7f, 1.85f, 2, 2.15f]),
        new("two-bombs", "G Y R * * Y G R B", [0.8f, 1.3f, 2.2f, 2.6f, 2.75f, 2.95f]),
        new("two-colours", "G Y R @R @B Y G R B", [0.8f, 1.4f, 2.15f, 2.5f, 2.75f, 3.1f]),
        new("colour-rocket", "G Y R > @B Y G R B", [0.7f, 1.4f, 2.6f, 3.4f, 4]),
        new("hammer", Plain, [0.12f, 0.7f, 1.05f, 1.17f, 1.25f, 1.4f], Play: Tool("GloveBooster")),
        new("cannon", Plain, [0.2f, 0.32f, 0.45f, 0.65f], Play: Tool("Cannon")),
        new("anchor", Plain, [0.45f, 0.9f, 1.3f, 1.65f, 1.85f], Play: Tool("Anchor")),
        new("dynamite", Plain, [0.15f, 0.45f, 0.8f, 0.95f, 1.15f], Play: Tool("BombBooster")),
        new("booster", Plain, [0.08f, 0.2f, 0.4f], Play: game => game.UseBooster("AddDisoBombBooster")),
        new("bonus", "G Y Y R R R R G B", [0.42f, 1.05f, 2.6f, 3.45f, 4.1f], Goal: "R 4", Play: WinWithMovesLeft),
    ];

    public string Name => "power";

    public void Take(Studio studio)
    {
        foreach (var show in shows.Where(show => studio.WantsAnyOf(show.Name)))
        {
            using var game = TestGame.OnBoard(studio.Options, Level(show));
            game.Wait(1);
            (show.Play ?? TapTheMiddle)(game);
            // The clock starts once the play has returned. WinWithMovesLeft returns only in bonus
            // mode, so the moments of that show count from the bonus and not from the tap.
            var start = Time.Game;
            foreach (var (index, moment) in show.Moments.Index())
            {
                // Each moment is measured from the common start, so a frame that overshoots one
                // does not delay the next.
                game.WaitUntil(() => Time.Game >= start + moment);
                studio.Save($"{show.Name}-{index + 1}", game);
            }
        }
    }

    private static string[] Level(Show show) =>
        [
            "moves: 12",
            "colours: 6",
            "refill: all",
            $"goals: {show.Goal}",
            "RGGBYPRRB",
            "YBRPGYBGP",
            "PYGRBRPYG",
            "BPBYGPYBY",
            show.MiddleRow,
            "YGPGYBPYG",
            "RBYRPGRBP",
            "GPRBYRYGR",
            "BYGPRBGPY",
        ];

    private static void TapTheMiddle(TestGame game) => game.TapCell(4, 4);

    private static Action<TestGame> Tool(string name) => game => game.UseBooster(name).TapCell(4, 4);

    /// <summary>
    /// The tap clears the four Rs in the middle row, which is exactly the show's goal of R 4, with
    /// most of the 12 moves unused.
    /// </summary>
    private static void WinWithMovesLeft(TestGame game) =>
        game.TapCell(4, 4).WaitUntil(() => game.Mode == PlayingMode.Bonus);

    /// <summary>The moments are seconds after the play, which is a tap on the middle cell unless given.</summary>
    private sealed record Show(
        string Name,
        string MiddleRow,
        float[] Moments,
        string Goal = "G 99",
        Action<TestGame>? Play = null
    );
}
