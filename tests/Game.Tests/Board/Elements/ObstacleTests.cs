/*
 * Strikes each obstacle in three ways and compares what is left with a table. The local method
 * After loads a fresh board for each way, runs the hit, and reads back the obstacle's symbol and
 * the goal's count. The second test plays whole random boards from MixedBoards through Playtest.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

/// <summary>What every obstacle makes of a clear beside it, a rocket and a hammer.</summary>
public sealed class ObstacleTests
{
    /// <summary>
    /// The obstacle stands at (1, 0), or covers (1, 0) to (2, 1). Each outcome is what is left in its cell, and how many
    /// its goal has counted. The clear is of two red chips on its left; the rocket crosses its bottom row.
    /// </summary>
    [Theory]
    [InlineData("x", "box", "_ 1", "_ 1", "_ 1")]
    [InlineData("x3", "box", "x2 0", "x2 0", "x2 0")]
    [InlineData("cR1", "cbox", "_ 1", "_ 1", "_ 1")]
    [InlineData("cB2", "cbox", "c2 0", "c 0", "c 0")]
    [InlineData("I", "iron", "I 0", "_ 1", "_ 1")]
    [InlineData("X", null, "X", "X", "X")]
    [InlineData("B+kR2", "lock", "B+kR 0", "B+kR 0", "B+kR 0")]
    [InlineData("B+kG1", "lock", "B+kG 0", "B 1", "B 1")]
    [InlineData("m", "slime", "_ 1", "_ 1", "_ 1")]
    [InlineData("y", "honey", "_ 1", "_ 1", "_ 1")]
    [InlineData("W", "wall", "_ 1", "_ 1", "_ 1")]
    [InlineData("t", "post", "t999 1", "t999 1", "t999 1")]
    [InlineData("HB", null, "HB", "HB", "HB")]
    [InlineData("f", null, "f4", "f4", "f4")]
    [InlineData("C", "cans", "C7 2", "C7 2", "C8 1")]
    [InlineData("S", "sheep", "S3 0", "S2 0", "S2 0")]
    [InlineData("D", "soda", "D5 1", "D5 1", "D5 1")]
    [InlineData("KR", "books", "KR3 1", "KR3 1", "KR3 1")]
    [InlineData("KB", "books", "KB4 0", "KB3 1", "KB3 1")]
    [InlineData("KR1", "books", "_ 1", "_ 1", "_ 1")]
    [InlineData("o", "balloon", "_ 1", "_ 1", "_ 1")]
    [InlineData("o3", "balloon", "o2 0", "o2 0", "o2 0")]
    [InlineData("qR", "cballoon", "_ 1", "_ 1", "_ 1")]
    [InlineData("qB", "cballoon", "qB 0", "_ 1", "_ 1")]
    [InlineData("s", "stone", "s 0", "_ 1", "_ 1")]
    [InlineData("w", "melon", "w2 0", "w2 0", "w2 0")]
    [InlineData("w1", "melon", "_ 1", "_ 1", "_ 1")]
    [InlineData("l", "bulb", "l 0", "l 0", "l 0")]
    [InlineData("l1", "bulb", "_ 1", "_ 1", "_ 1")]
    [InlineData("e", "egg", "e 0", "e 0", "e 0")]
    [InlineData("eR1", "egg", "_ 1", "_ 1", "_ 1")]
    [InlineData("eB1", "egg", "e 0", "_ 1", "_ 1")]
    [InlineData("h", "horse", "h 0", "_ 1", "_ 1")]
    [InlineData("p", "pot", "y 1", "y 1", "y 1")]
    [InlineData("U", "jar", "u 1", "u 1", "u 1")]
    [InlineData("v", "shell", "v 0", "v 0", "v 0")]
    [InlineData("v1", "shell", "_ 1", "_ 1", "_ 1")]
    [InlineData("j(ActiveRandomDiscolor=RG)", "jewel", "_ 1", "_ 1", "_ 1")]
    [InlineData("j(ActiveRandomDiscolor=BG)", "jewel", "jG 0", "_ 1", "_ 1")]
    [InlineData("d", "boat", "d 0", "d 0", "d 0")]
    [InlineData("T", "chest", "T 0", "T 0", "T 0")]
    [InlineData("B+i2", null, "B+i", "_", "_")]
    [InlineData("R+z", "cage", "R 1", "R 1", "R 1")]
    [InlineData("B+g2", "glass", "B+g2 0", "g 0", "g 0")]
    [InlineData("R+g1", "glass", "_ 1", "_ 1", "_ 1")]
    [InlineData("x+g1", "glass", "g 0", "g 0", "g 0")]
    [InlineData("R+u", "bubble", "_ 1", "_ 1", "_ 1")]
    [InlineData("o+u", "bubble", "u 0", "u 0", "u 0")]
    public void An_obstacle_answers_each_kind_of_hit(
        string cell,
        string? goal,
        string clear,
        string rocket,
        string hammer
    )
    {
        // These symbols cover two by two cells and are written at their top left, so they go in
        // the upper row. Their cells in the lower row are given as empty.
        var isBig = "CSDKT".Contains(cell[0]);
        using var game = TestGame.Empty();
        // One game serves all three ways; loading the board again gives a whole obstacle and a
        // goal that starts from zero. The second goal asks for 99, so the level does not end when
        // the obstacle is cleared.
        string After(string left, string aboveLeft, Action hit)
        {
            game.LoadBoard(
                $"goals: {(goal == null ? "" : $"{goal} 9, ")}O 99",
                $"{aboveLeft} {(isBig ? cell : "_")} _ - G",
                $"{left} {(isBig ? "_" : cell)} _ - G"
            );
            hit();
            // Board lists its rows from the top, so index 0 holds a big obstacle's symbol and
            // index 1 a small one.
            var row = game.Settle().Board()[isBig ? 0 : 1];
            // A row with longer symbols is parted by spaces, and the second part is the cell;
            // otherwise each cell is one character. Thus "_ x2 _ - G" gives "x2" and "_B_-G" gives
            // "B".
            var rest = row.Contains(' ') ? row.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1] : row[1..2];
            return goal == null ? rest : $"{rest} {((CountingGoal)game.Session.goals[0]).collectCount}";
        }

        // A small obstacle is touched by the lower red chip only, a big one by both. That is why
        // the cans lose two to the clear and to the rocket, which crosses two of their cells, but
        // one to the hammer.
        Assert.Equal(
            (clear, rocket, hammer),
            (
                After("R", "R", () => game.TapCell(0, 0)),
                After(">", "_", () => game.TapCell(0, 0)),
                After("X", "X", () => game.UseBooster("GloveBooster").TapCell(1, 0).Wait(2))
            )
        );
    }

    /// <summary>
    /// The seed picks the board and also drives the game, so a run that fails can be played again.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_board_of_obstacles_mixed_at_random_plays_to_its_end(int seed) =>
        Playtest.Play(
            game => game.LoadBoard(MixedBoards.Draw(seed)),
            new TestGameOptions { Seed = seed, FrameRate = 30 }
        );
}
