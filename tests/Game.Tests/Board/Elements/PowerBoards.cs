using Larkspire.Driver;

namespace Larkspire.Game.Tests;

/// <summary>Boards for power pieces and tools. Rows are parted by "/", and "." is a chip that is neither red nor blue.</summary>
internal static class PowerBoards
{
    public static TestGame Start(string rows, int frameRate = 60, params string[] settings) =>
        TestGame.OnBoard(
            new TestGameOptions { FrameRate = frameRate },
            [.. settings, .. rows.Replace('.', 'G').Split('/')]
        );

    /// <summary>Plays a move at a low, the usual and a high frame rate. Each time, just the cells marked "x" lose one piece each.</summary>
    public static void AssertClears(string rows, string expected, Action<TestGame> move)
    {
        foreach (var frameRate in new[] { 20, 60, 144 })
        {
            using var game = Start(rows, frameRate);
            move(game);
            game.Settle();
            Assert.Equal((frameRate, expected), (frameRate, string.Join('/', game.ClearedCells())));
            Assert.Equal((frameRate, expected.Count('x')), (frameRate, game.Announced.Count));
            AssertNothingIsLocked();
        }
    }

    public static void AssertNothingIsLocked() =>
        Assert.Empty(Slot.all.Values.Where(Slot.IsOccupied).Select(slot => slot.position));
}
