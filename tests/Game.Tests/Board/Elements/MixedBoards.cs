/*
 * Draws an 8 by 8 board of obstacles from a seed and returns it as the setting lines and rows that
 * LoadBoard reads. Single cells are scattered first, then two big obstacles are laid over them,
 * then the bottom row is marked.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

/// <summary>Boards that throw obstacles together with no regard for fairness, to find what hangs or fails.</summary>
internal static class MixedBoards
{
    private const int Size = 8;

    private static readonly string[] Small =
        "x3 c2 I X k2 m y W W t f H3 o2 q s w l e h p U v j d d i2 z g2 u > ^ * @ - _".Split(' ');
    private static readonly string[] Big = "C S D K T".Split(' ');
    private static readonly string[] Falling = "o q s w l e h p U v j d".Split(' ');
    private static readonly string[] Covers = "z i g u k".Split(' ');
    private static readonly string[] Goals = "x c m y W t u C D K S o q s w l e h p U v j d T z g allbubbles".Split(
        ' '
    );

    /// <summary>The lines of a board for <see cref="TestGame.LoadBoard"/>; the same for the same seed.</summary>
    public static string[] Draw(int seed)
    {
        // Every choice comes from this one generator, so adding, removing or moving a draw changes
        // the boards of all seeds.
        var random = new Random(seed);
        string Any(string[] symbols) => symbols[random.Next(symbols.Length)];

        var rows = Enumerable.Range(0, Size).Select(_ => Enumerable.Repeat(".", Size).ToArray()).ToArray();
        // Row 0 is the top, and the two top rows keep their plain chips. Draws 0, 6 and 12 are
        // covered falling pieces. Two draws may hit the same cell, and the later one stays.
        for (var i = 0; i < 18; i++)
            rows[random.Next(2, Size)][random.Next(Size)] = i % 6 == 0 ? $"{Any(Falling)}+{Any(Covers)}" : Any(Small);
        // The left corner is at x 0 to 2 or 4 to 6, so the two squares span columns 0 to 3 and 4
        // to 7 and cannot overlap.
        foreach (var x in new[] { random.Next(3), random.Next(4, Size - 1) })
        {
            var y = random.Next(2, Size - 1);
            (rows[y][x], rows[y][x + 1], rows[y + 1][x], rows[y + 1][x + 1]) = (Any(Big), "_", "_", "_");
        }

        // Holes and empty cells, including the lower half of a big obstacle, take no mark.
        rows[^1] = Array.ConvertAll(rows[^1], cell => cell is "-" or "_" ? cell : $"{cell}+V");
        return
        [
            "moves: 12",
            $"colours: {random.Next(3, 5)}",
            "refill: all",
            $"goals: {Any(Goals)} 3, {Any(Goals)} 2, R 15",
            $"extra: {Any(Falling)} weight=2",
            .. rows.Select(row => string.Join(' ', row)),
        ];
    }
}
