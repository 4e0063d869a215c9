/*
 * Checks how chips fall, how locked cells hold them, how columns refill, and the rules for piece
 * budgets, choice cells and the frame mesh. The falling tests lay out a small board from text, tap
 * or hit cells, let Settle run until the board rests and compare Board with the expected rows.
 * Rows are written from the top down while y counts from the bottom, so Cell(0, 0) is the first
 * letter of the last row. An underscore is an empty cell and a dash is a hole.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class GravityTests
{
    [Fact]
    public void Chips_fall_across_holes_but_never_sideways_nor_before_the_first_move()
    {
        using var game = TestGame.OnBoard("GBY", "-_Y", "R--", "R_P");
        Assert.Equal(["GBY", "-_Y", "R--", "R_P"], game.Wait(1).Board());
        // Clearing both R lets G drop through the hole at y 2 to the floor, and B passes the hole
        // at y 1. Y stays up because P fills the cell beneath its hole.
        Assert.Equal(["__Y", "-_Y", "_--", "GBP"], game.TapCell(0, 0).Settle().Board());
    }

    [Fact]
    public void A_locked_cell_holds_back_the_chip_above_until_it_is_released()
    {
        using var game = TestGame.OnBoard("GBYY", "RRPP");
        game.TapCell(0, 0);
        Slot.occupy(game.Cell(0, 0));
        Slot.forceOccupy("test", game.Cell(1, 0));
        Assert.Equal(["GBYY", "__PP"], game.Settle().Board());

        // The key frees (1, 0) alone. Cell (0, 0) was occupied without that key, so G still hangs
        // above it.
        Slot.release("test");
        Assert.Equal(["G_YY", "_BPP"], game.Settle().Board());
    }

    [Fact]
    public void Chips_at_rest_after_a_move_look_for_a_cell_to_fall_into_only_once_a_cell_has_changed()
    {
        using var game = TestGame.OnBoard("BY", "RG", "RG");
        Assert.Equal(["_Y", "_G", "BG"], game.TapCell(0, 0).Settle().Board());

        var searches = Slot.searches;
        game.Wait(1);
        Assert.Equal(searches, Slot.searches);
        Assert.Equal(["__", "__", "BY"], game.TapCell(1, 0).Settle().Board());
    }

    [Fact]
    public void A_2x2_piece_answers_for_four_cells_and_falls_only_when_both_columns_are_free()
    {
        using var game = TestGame.OnBoard("___", "___", "RGG", "RBB", "YPP");
        // The piece hangs from its top left cell: placed at (0, 4), it also covers (1, 4), (0, 3)
        // and (1, 3).
        var boulder = game.Put<TestPieces.Boulder>(0, 4);
        Assert.Same(boulder, game.Cell(1, 3).chip);

        // Column 0 is open below now, but G at (1, 2) still holds up the right half.
        Assert.Equal(4, game.TapCell(0, 2).Settle().Cell(0, 4).chip?.slot?.y);
        game.TapCell(1, 2).Settle();
        Assert.Equal(new int2(0, 3), boulder.slot?.position);
        Assert.Equal([null, boulder], new[] { game.Cell(1, 4).chip, game.Cell(1, 2).chip });

        boulder.Hide();
        Assert.All(Slot.all.Values, slot => Assert.Null(slot.Colonizer));
    }

    [Fact]
    public void The_drop_queue_falls_first_and_then_the_generator_fills_up()
    {
        using var game = TestGame.OnBoard("refill: all", "weights: 0 0 0 0 0 1", "queue: 0 G B Y", "R", "R");
        // The two gaps take G and then B, leaving Y for the next one. Once the queue is empty, the
        // single nonzero weight can give nothing but O.
        Assert.Equal(["B", "G"], game.TapCell(0, 0).Settle().Board());

        game.Cell(0, 0).Hit(HitReason.Booster);
        game.Cell(0, 1).Hit(HitReason.Booster);
        Assert.Equal(["O", "Y"], game.Settle().Board());
    }

    [Fact]
    public void Queue_entries_that_a_generator_could_not_place_fall_later()
    {
        using var game = TestGame.OnBoard("refill: 0", "weights: 0 0 0 0 0 1", "queue: 0 G B Y", "_R", "_R", "_P");
        // Without gravity the top cell keeps G, which blocks the way in, so B and Y must wait.
        game.Cell(0, 2).gravity = false;
        Assert.Equal(["G_", "__", "_P"], game.TapCell(1, 2).Settle().Board());

        game.Cell(0, 2).gravity = true;
        Assert.Equal(["Y_", "B_", "GP"], game.Settle().Board());
    }

    [Fact]
    public void A_generator_whose_weights_are_all_zero_drops_the_levels_colours()
    {
        using var game = TestGame.OnBoard("colours: 2", "goals: G 99", "refill: all", "weights: 0 0", "RR", "RR");
        Assert.Equal("GR", string.Concat(string.Concat(game.TapCell(0, 0).Settle().Board()).Distinct().Order()));
    }

    /// <summary>
    /// With 2 to 10 pieces allowed: 1 on the board is one short, so one is added; 3 drawn against
    /// an amount of 1 drops 2; 9 on the board plus 4 drawn is 13, so 3 go. The amount outranks the
    /// minimum: at 0 the drawn piece goes, and at 1 an empty board gets one, not two.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 1, 0, 1)]
    [InlineData(1, 3, 2, 2, 0)]
    [InlineData(9, 4, 9, 3, 0)]
    [InlineData(0, 1, 0, 1, 0)]
    [InlineData(1, 0, 0, 0, 1)]
    public void Special_pieces_are_kept_within_their_range_and_budget(
        int amount,
        int drawn,
        int onBoard,
        int fewer,
        int more
    )
    {
        SessionAssistant.modifyExtElementCount(max: 10, min: 2, amount, drawn, onBoard, out var reduce, out var add);
        Assert.Equal((fewer, more), (reduce, add));
    }

    [Fact]
    public void A_cell_with_a_choice_gets_one_of_its_outcomes()
    {
        using var game = TestGame.OnBoard("q: Y | P | R weight=0", "qqqqqqqqqGG");
        Assert.Equal("PY", string.Concat(game.Board()[0][..9].Distinct().Order()));
    }

    [Theory]
    [InlineData(new[] { "R" }, 1, 4, 4)]
    [InlineData(new[] { "RR", "RR" }, 4, 8, 4)]
    [InlineData(new[] { "R-", "RR" }, 3, 8, 6)]
    [InlineData(new[] { "R-", "-R" }, 2, 8, 8)]
    public void The_frame_has_a_piece_for_every_tile_edge_and_corner(string[] rows, int tiles, int strips, int corners)
    {
        using var game = TestGame.OnBoard(rows);
        var mesh = ILiveContent.GetAll<SlotRenderer>().Single().mesh;
        // Four vertices make one piece, and a negative Uv2.X marks a tile. Inner corners count
        // too: the L of three cells has 8 outer edges and 5 outer corners plus 1 inner.
        Assert.Equal(
            (tiles, strips + corners),
            (mesh.Uv2.Count(uv => uv.X < 0) / 4, mesh.Uv2.Count(uv => uv.X >= 0) / 4)
        );
    }

    [Fact]
    public void A_color_that_never_falls_in_is_not_drawn_for_a_brought_color_bomb()
    {
        using var game = TestGame.OnBoard("weights: 0 0 10 0 10 0", "BB");

        var drawn = Enumerable.Range(0, 60).Select(_ => game.Session.RandomColor()).Distinct().Order();

        Assert.Equal([ItemColor.Blue, ItemColor.Purple], drawn);
    }
}
