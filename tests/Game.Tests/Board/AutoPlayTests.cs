/*
 * Checks which move the finder picks on small boards drawn as text, where letters are colours and
 * a star is a power piece. The tests build the board first, then ask MovesFinder for its best move
 * or its whole list.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class AutoPlayTests
{
    /// <summary>
    /// Nine reds rate 20, seven 10, five 5, and four or two 0.
    /// </summary>
    [Theory]
    [InlineData("RRRRRRRRR", 20)]
    [InlineData("RRRRRRRGB", 10)]
    [InlineData("RRRRRGBGB", 5)]
    [InlineData("RRRRGBGBG", 0)]
    [InlineData("RRGBGBGBG", 0)]
    public void Without_goal_value_a_group_is_rated_by_the_power_piece_it_would_make(string row, int potential)
    {
        using var game = TestGame.OnBoard(row);
        var best = MovesFinder.GetBestMove();
        Assert.Equal(potential, best?.potential);
        Assert.All(best!.slots, slot => Assert.Equal(ItemColor.Red, (slot.chip as IColored)?.color));
    }

    /// <summary>
    /// The first string is the upper row, y = 1. In the first case the star lies at (1, 0), so the
    /// tap goes to (1, 1) right above it. Six reds rate 5, and the touching piece adds its bonus.
    /// </summary>
    [Theory]
    [InlineData(new[] { "RRRRRR", "G*GBGB" }, 1, 1, 5 + MovesFinder.CreateCombination)]
    [InlineData(new[] { "G*GBGB", "RRRRRR" }, 1, 0, 5 + MovesFinder.CreateCombination)]
    [InlineData(new[] { "RRRRRR*", "GBGBGBG" }, 5, 1, 5 + MovesFinder.CreateMaybeCombination)]
    public void A_big_group_is_tapped_where_its_power_piece_would_touch_another(
        string[] rows,
        int x,
        int y,
        int potential
    )
    {
        using var game = TestGame.OnBoard(rows);
        var best = MovesFinder.GetBestMove();
        Assert.Equal((new int2(x, y), potential), (best?.clickSlot.position, best?.potential));
    }

    [Fact]
    public void Of_moves_rated_alike_the_first_group_is_kept_before_a_power_piece()
    {
        using var game = TestGame.OnBoard("GB*RR");
        var moves = MovesFinder.FindMoves();
        // The pair of reds is listed before the star in column 2, and with equal ratings the
        // earlier one stays best.
        Assert.Equal(["3 4", "2"], moves.Select(Columns));
        Assert.Equal("3 4", Columns(MovesFinder.GetBestMove()!.slots));
    }

    /// <summary>
    /// Sorted, so the order of the slots within a group doesn't matter.
    /// </summary>
    private static string Columns(List<Slot> slots) => string.Join(' ', slots.Select(slot => slot.position.x).Order());
}
