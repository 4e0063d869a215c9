/*
 * Checks what a tap does from the player's side: which chips clear, what it costs, when it is
 * ignored and what hints appear. The tests tap through TestGame, settle the board and read
 * ClearedCells, Board, MovesLeft or Announced. Several run at different frame rates, since the
 * outcome must not depend on the length of a frame. Bars and Crate from TestPieces stand in for
 * layered and caging elements.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class TapTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_tap_clears_the_touching_chips_of_one_colour_and_the_rest_fall(int frameRate)
    {
        using var game = TestGame.OnBoard(new TestGameOptions { FrameRate = frameRate }, "GBR", "RRY", "RPP");
        game.TapCell(0, 0).Settle();

        Assert.Equal(["...", "xx.", "x.."], game.ClearedCells());
        Assert.Equal(["__R", "_BY", "GPP"], game.Board());
        Assert.Equal((49, 3), (game.MovesLeft, game.Session.score));
        // Settled chips must sit exactly on their slots, with no remainder from the last falling
        // frame.
        Assert.All(ILiveContent.GetAll<IChip>(), chip => Assert.Equal(Vector3.Zero, chip.Node.LocalPosition));
    }

    [Fact]
    public void A_tap_that_clears_nothing_shakes_the_piece_and_costs_no_move()
    {
        using var game = TestGame.OnBoard("GRBB", "RYPP");
        game.Put<TestPieces.Bars>(2, 1);
        game.Put<TestPieces.Crate>(2, 0);

        game.TapCell(0, 0);
        Assert.True(game.Cell(0, 0).chip?.animator?.IsPlaying("Pressed"));
        // Each pair here matches in colour, but bars over B and a crate under P keep the chips out
        // of a group.
        game.TapCell(2, 1).TapCell(3, 1).TapCell(2, 0).TapCell(3, 0);
        Assert.Equal(50, game.MovesLeft);
        Assert.Empty(game.Announced);
    }

    [Fact]
    public void Taps_are_ignored_on_a_falling_group_and_while_a_group_gathers()
    {
        using var game = TestGame.OnBoard("G_BB", "G_BB", "R_BY", "R_PY", "R_PO", "R_OP");
        game.TapCell(0, 0).WaitForTurn().TapCellNow(0, 0);
        Assert.Equal(49, game.MovesLeft);

        // The five B are still gathering when the P pair is tapped. That pair would be a valid
        // move on a resting board, so an unchanged count shows that the tap was refused.
        game.Settle().TapCell(2, 5).TapCellNow(2, 1);
        Assert.Equal(48, game.MovesLeft);
    }

    [Fact]
    public void A_universal_chip_joins_two_colours_into_one_group()
    {
        using var game = TestGame.OnBoard("R R(color=Universal) B B G");
        Assert.Equal(["xxxx."], game.TapCell(0, 0).Settle().ClearedCells());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(20)]
    [InlineData(144)]
    public void Every_chip_of_a_large_group_counts_once_whatever_the_frame_rate(int frameRate)
    {
        using var game = TestGame.OnBoard(new TestGameOptions { FrameRate = frameRate }, "goals: R 20", "RRRRRRGG");
        game.TapCell(2, 0).Settle();

        Assert.Equal(6, game.Announced.Count);
        // Six chips off a goal of 20 leave 14; a chip counted twice in a long frame would leave
        // fewer.
        Assert.Equal(14, game.Session.goals.OfType<ColorCollectionGoal>().Single().Remaining[ItemColor.Red]);
    }

    [Fact]
    public void Large_groups_preview_their_power_piece_and_the_largest_pulses_after_a_while()
    {
        using var game = TestGame.OnBoard("RRRRYYYYY", "GGGGGGGPP", "BBBBBBBBB");
        // Group size picks the face: 4 stay plain, 5 show 01, 7 show 02 and 9 show 03.
        Assert.Equal(["chipred", "01yellow", "02green", "03blue"], [Face(0, 2), Face(4, 2), Face(0, 1), Face(0, 0)]);

        game.Wait(6.1);
        Assert.Equal(9, ILiveContent.Count<SimpleChip>(chip => chip.animator?.IsPlaying("ChipColor") == true));
        // Clearing the P pair drops two Y by a row, which splits the group of five into three and
        // two, both too small for a preview.
        game.TapCell(7, 1).Settle().Wait(0.5);
        Assert.Equal("chipyellow", Face(4, 2));
        Assert.All(
            ILiveContent.GetAll<SimpleChip>(),
            chip => Assert.Equal(Vector3.One, chip.Node.Child("Icon").LocalScale)
        );

        string Face(int x, int y) => game.Cell(x, y).chip?.IconRenderer?.Sprite?.Name.ToLowerInvariant() ?? "";
    }

    [Fact]
    public void A_hit_reaches_only_the_top_layer_and_a_failing_destruction_still_ends()
    {
        using var game = TestGame.OnBoard("RGG").ExpectError("These bars are broken");
        var crate = game.Put<TestPieces.Crate>(0, 0, template => template.layer = 3);
        game.Put<TestPieces.Bars>(0, 0);
        var cell = game.Cell(0, 0);

        // The bars pay their reward of 2 once. The second hit lands while they are being
        // destroyed, so it neither pays again nor reaches the crate.
        Assert.Equal([2, 0], [Hit(), Hit()]);
        game.Settle();
        // Three layers pay 1, 1 and then 3 for the destruction. The fourth hit pays nothing, as
        // the crate is still within its 0.1 seconds of Destroying.
        Assert.Equal([1, 1, 3, 0], [Hit(), Hit(), Hit(), Hit()]);
        Assert.Equal([2, 1], crate.LayersShown);
        Assert.Equal(["RGG"], game.Settle().Board());
        Assert.Equal(["Bars", "Crate"], game.Announced.Select(each => each.Name));

        int Hit() => cell.Hit(HitReason.Booster);
    }

    [Fact]
    public void The_autopilot_prefers_what_the_goal_needs()
    {
        using var game = TestGame.OnBoard("goals: B 9", "RRRRGBB");
        ControlAssistant.main.ChangeMode(ControlAssistant.ControlMode.Autopilot);
        // The R group is larger, yet the goal asks for B, so the pair is chosen.
        Assert.Equal([".....xx"], game.Wait(2).ClearedCells());
    }
}
