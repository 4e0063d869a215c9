/*
 * Plays short boards, each built to show one rule of one obstacle. A test loads rows with
 * TestGame.OnBoard, makes its moves with TapCell, lets the board settle and then reads the
 * obstacle through Only or ILiveContent. Rows run from the top down, but cells count from the
 * bottom left, so (0, 0) is the first cell of the last row. Columns behind a hole hold spare
 * pairs, which let a move pass without a hit.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

/// <summary>The obstacles that have rules of their own. A pair of green or purple chips is a move that touches nothing.</summary>
public sealed class ObstacleRuleTests
{
    /// <summary>
    /// The obstacle at (1, 0) has a red chip on its left and another above, both in the same group.
    /// Those that count the clear once go from 3 to 2 or from 2 to 1; those that count each chip go
    /// from 3 to 1.
    /// </summary>
    [Theory]
    [InlineData("x3", 2)]
    [InlineData("w3", 2)]
    [InlineData("l2", 1)]
    [InlineData("e", 1)]
    [InlineData("cR3", 1)]
    [InlineData("o3", 1)]
    [InlineData("B+i3", 1)]
    public void Two_touching_chips_take_one_layer_or_two(string cell, int left)
    {
        using var game = TestGame.OnBoard("R R - G", $"R {cell} - G");
        game.TapCell(0, 0).Settle();
        Assert.Equal(left, ILiveContent.GetAll<ILayered>().Single().layer);
    }

    /// <summary>
    /// The first red pair touches the cell from the left and the second from the right, one move
    /// each. The check between the two shows that the first hit alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("x2")]
    [InlineData("w2")]
    [InlineData("l2")]
    [InlineData("e")]
    [InlineData("s")]
    [InlineData("v")]
    [InlineData("qR+z")]
    public void The_next_move_finishes_what_the_first_began(string cell)
    {
        using var game = TestGame.OnBoard($"R R {cell} R R - G G");
        game.TapCell(0, 0).Settle();
        Assert.False(game.Cell(2, 0).IsEmpty);
        game.TapCell(4, 0).Settle();
        Assert.True(game.Cell(2, 0).IsEmpty);
    }

    [Fact]
    public void Obstacles_break_even_when_their_effects_are_missing()
    {
        const string crateRow = "{'id':21,'effectName':'Nowhere/Missing-FX'}";
        using var game = TestGame.Empty(new() { IsDevelopment = true }).ExpectError("missing-fx");
        game.ReplaceTable("effectandsound", crateRow);
        // No row 19 proves that the replaced table is in use, with row 21 as its broken entry.
        Assert.Null(EffectRows.Row(19));

        game.LoadBoard("x C _ - G", "R _ _ - G", "R o X - G").TapCell(0, 0).Settle();

        Assert.Empty(ILiveContent.GetAll<Box>());
        Assert.Empty(ILiveContent.GetAll<BalloonChip>());
        // Only the red chip at (0, 1) touches the tower, so it loses one can.
        Assert.Equal(8, Only<CanTower>().layer);
    }

    [Fact]
    public void A_tool_spends_no_move_and_so_does_not_renew_a_bookrack()
    {
        using var game = TestGame.OnBoard("KR _ - G P", "_ _ - G P");
        var rack = Only<HomochromyBookrack>();
        Hammer(game, 0, 0);
        // This strikes another cell of the same rack, which covers four. The rack has already
        // given its one layer for this move, so it stays at 3 until the green pair is tapped.
        Hammer(game, 1, 1);
        Assert.Equal(3, rack.layer);
        game.TapCell(3, 0).Settle();
        Hammer(game, 0, 0);
        Assert.Equal(2, rack.layer);
    }

    [Fact]
    public void An_egg_takes_the_first_colour_and_a_wrong_one_uses_up_its_move()
    {
        using var game = TestGame.OnBoard("B _ R - G", "B e R - G");
        var egg = Only<Egg>();
        game.TapCell(2, 0).Settle();
        Assert.Equal(ItemColor.Red, egg.eggColor);

        // Both hits are made directly, with no move between them. The blue one takes no layer but
        // uses up the egg's turn, so the red one that follows takes none either.
        game.Cell(0, 0).Hit(HitReason.Matching);
        FieldAssistant.main.Add<SimpleChip>(game.Cell(2, 0), ItemColor.Red)?.Hit(HitReason.Matching);
        Assert.Equal(1, egg.layer);
    }

    [Fact]
    public void A_shell_stays_open_for_one_more_move()
    {
        using var game = TestGame.OnBoard("R R - G P Y", "R v - G P Y");
        var shell = Only<Shell>();
        game.TapCell(0, 0).Settle();
        Assert.True(shell is { open: true, IsKilled: false });
        game.TapCell(3, 0).Settle().Wait(1);
        // The extra second lets the closing show finish, as the looks are checked along with the
        // state.
        Assert.True(shell is { open: false, closeLayers.Active: true, openLayers.Active: false });
    }

    [Fact]
    public void A_hydrant_sprays_its_lines_across_holes_before_the_goals_are_checked()
    {
        // The crate at (4, 0) touches the blue chips, but the one at (0, 0) lies behind a shell
        // and a hole, so only the spray can bring the goal to 2. The crate above the hydrant has
        // to stay.
        using var game = TestGame.OnBoard("moves: 1", "goals: x 2", "- - - x - B B", "x - v HB3(layer=5) x B B");
        game.TapCell(6, 0).Settle();
        Assert.True(game.Session.IsCompleteTarget());
        Assert.NotNull(game.Cell(3, 1).block);
        Assert.True(Only<Shell>().open);
        Assert.Equal(0, Only<Hydrant>().currentCollectCount);
    }

    [Fact]
    public void A_charge_that_a_rocket_gathers_chip_by_chip_also_holds_the_last_move_open()
    {
        // The rocket meets the blue chips at x 1 and x 6 one after the other. The crate is in the
        // row above, out of the rocket's way, so the goal can be met only by the spray that the
        // full charge sets off.
        using var game = TestGame.OnBoard("moves: 1", "goals: x", "- - - - - - - - x", "> B X X X X B X HB2(layer=2)");
        game.TapCell(0, 0).Settle();
        Assert.Equal(PlayingMode.TargetChecking, game.Mode);
        Assert.True(game.Session.IsCompleteTarget());
    }

    [Fact]
    public void A_hydrant_keeps_a_part_charge_of_its_own_colour_only()
    {
        // Two blue chips count and two red ones do not. The charge stays at 2, and the crate at
        // (10, 0) is not sprayed.
        using var game = TestGame.OnBoard("a: HB3", "BB-RR-GG-ax");
        game.TapCell(0, 0).TapCell(3, 0).Settle().Wait(1);
        Assert.Equal(2, Only<Hydrant>().currentCollectCount);
        Assert.NotNull(game.Cell(10, 0).block);
    }

    [Fact]
    public void Walls_that_touch_fall_together_with_their_last_balloon()
    {
        using var game = TestGame.OnBoard("goals: wall", "RRWWBB-W-GG");
        game.TapCell(0, 0).Settle();
        // The wall at x 2 has lost its balloon but stands, because its neighbour at x 3 still has
        // one. The second tap takes that one and both fall, leaving the wall at x 7.
        Assert.Equal([true, false, false], ILiveContent.GetAll<BalloonWall>().Select(wall => wall.ballAlreadyHide));
        game.TapCell(4, 0).Settle();
        Assert.Equal(7, Only<BalloonWall>().slot?.x);
        Assert.Equal(1, ((CollectionGoal)game.Session.goals[0]).count);
    }

    [Fact]
    public void A_cooler_gives_up_the_bottle_of_the_colour_beside_it_once()
    {
        using var game = TestGame.OnBoard("colours: 4", "goals: soda", "B B D _ Y Y - G", "- - _ _ B B - G");
        var soda = Only<SodaBottle>();
        // The first two taps both clear blue chips beside the cooler, and the second gets nothing,
        // as the blue bottle has gone. The yellow pair then drops to the bottom row and the third
        // tap takes its bottle, which leaves red and green.
        game.TapCell(0, 1).TapCell(5, 0).Settle().TapCell(5, 0).Settle();
        Assert.Equal([ItemColor.Red, ItemColor.Green], soda.layerColors);
        Assert.Equal([true, true, false, false, false, false], soda.layerObjects.Select(bottle => bottle.Active));
    }

    [Fact]
    public void A_sheep_loses_a_fleece_to_each_power_piece_of_a_move()
    {
        // The rocket crosses the sheep and sets off the bomb on its far side, which hits the sheep
        // again. Two pieces take the three layers down to 1.
        using var game = TestGame.OnBoard("_ _ S _ _ - G", "> x _ _ * - G");
        game.TapCell(0, 0).Settle();
        Assert.Equal(1, Only<RainbowSheep>().layer);
    }

    /// <summary>
    /// The green pair at x 4 is the move. In the first row slime takes one more cell; in the second
    /// and third its neighbours are covered or are not plain chips. In the last the pair hits the
    /// slime at x 3, and the one left at x 1 does not spread that turn.
    /// </summary>
    [Theory]
    [InlineData("B m _ - G P", 2)]
    [InlineData("B+kR3 m B+z - G P", 1)]
    [InlineData("> m o - G P", 1)]
    [InlineData("B m X m G P", 1)]
    public void Slime_spreads_over_plain_chips_and_empty_cells_unless_some_was_hit(string row, int slimes)
    {
        using var game = TestGame.OnBoard("- - - - G P", row);
        game.TapCell(4, 0).Settle();
        Assert.Equal(slimes, ILiveContent.Count<Slime>());
    }

    [Fact]
    public void A_jewel_walks_its_list_a_step_a_move()
    {
        using var game = TestGame.OnBoard("- - G P Y R", "j(ActiveRandomDiscolor=BRO) - G P Y R");
        var jewel = Only<DiscolorElement>();
        List<ItemColor> seen = [jewel.color];
        for (var x = 2; x < 5; x++)
        {
            game.TapCell(x, 0).Settle();
            seen.Add(jewel.color);
        }

        // After the third colour the list starts again from its first.
        Assert.Equal([ItemColor.Blue, ItemColor.Red, ItemColor.Orange, ItemColor.Blue], seen);
    }

    [Fact]
    public void A_jewel_that_falls_in_shows_its_colour()
    {
        // The huge weight makes it all but certain that a jewel is among the pieces that refill
        // the left column.
        using var game = TestGame.OnBoard("refill: 0", "extra: jewel weight=100000 amount=1", "R - G", "R - G");
        game.TapCell(0, 0).Settle();
        var jewel = ILiveContent.GetAll<DiscolorElement>()[0];
        Assert.Equal(
            jewel.color.LowerCaseName(),
            jewel.Node.AllInChildren<SpriteRenderer>().Single().Node.Parent?.Name
        );
    }

    [Fact]
    public void Fish_share_the_goals_bubbles_and_one_in_flight_ignores_clears()
    {
        using var game = TestGame.OnBoard("goals: bubble 3", "R R - B B - G P", "R f - f B - G P");
        game.TapCell(0, 0).Wait(0.5).TapCell(4, 0).Wait(0.5).TapCell(6, 0).Settle();
        // A bubble is either still on a cell or already counted by the goal, so the two add up to
        // the goal's three however many were popped.
        Assert.Equal(
            3,
            Slot.all.Values.Count(cell => cell.CheckModifier(modifier => modifier is Bubble)) + Collected(game)
        );
        Assert.All(
            ILiveContent.GetAll<BubbleFishTriggerChip>(),
            fish => Assert.True(fish.Node.Child("Zhangyu/shenti/Yan02").Active)
        );
    }

    [Fact]
    public void A_jar_bubbles_the_cells_around_it_and_the_goal_then_asks_for_those()
    {
        using var game = TestGame.OnBoard("goals: jar, allbubbles", "t _ HB - G", "R U B+u - G", "R x X - P");
        game.TapCell(0, 0).Settle().Wait(2);
        Assert.Equal(7, ILiveContent.Count<Bubble>());
        // The goal's count follows the bubbles now on the board, the one at (2, 1) from the start
        // included.
        Assert.Equal(7, ((CollectionGoal)game.Session.goals[1]).count);
        Assert.False(game.Session.IsCompleteTarget());
    }

    [Fact]
    public void A_postbox_closes_when_its_goal_is_met()
    {
        // Two of the three red chips touch the postbox, which meets its goal. The second goal
        // keeps the level going, so the blue chip beside the box can show that it takes no more.
        using var game = TestGame.OnBoard("goals: post 2, O 9", "R R _ - G", "R t B - G", "- - B - P");
        game.TapCell(0, 1).Settle().Wait(3).TapCell(2, 0).Settle();
        Assert.Equal(2, game.Announced.Count(each => each.Name == "TriggerChip"));
        Assert.True(Only<TriggerChip>().closedLook?.Active);
    }

    /// <summary>
    /// A chest needs both of its columns to open, so a blue or yellow chip left under it holds it
    /// up, along with a boat on top of it. A lock or a hole in the way also means that no arrival
    /// is waited for.
    /// </summary>
    [Theory]
    [InlineData("boat 2", "d _/d _/R _/R+V _", true)]
    [InlineData("chest", "T _/_ _/R R/R+V R+V", true)]
    [InlineData("chest", "T _/_ _/R B/R+V Y+V", false)]
    [InlineData("boat", "d _/T _/_ _/R B/R+V Y+V", false)]
    [InlineData("boat", "d+kB5 _/R _/R+V _", false)]
    [InlineData("chest", "T _/_ _/- -/R+V R+V", false)]
    public void The_last_move_waits_for_the_ingredients_that_will_arrive_and_for_no_others(
        string goal,
        string rows,
        bool isWon
    )
    {
        using var game = TestGame.OnBoard(["moves: 1", $"goals: {goal}", .. rows.Split('/')]);
        game.TapCell(0, 0).Settle();
        Assert.Equal(isWon, game.Session.IsCompleteTarget());
    }

    [Fact]
    public void An_opened_lock_lets_its_chip_fall()
    {
        // The blue chip is held above an empty cell by its lock alone, so its drop to (0, 0) shows
        // that the lock has gone.
        using var game = TestGame.OnBoard("B+kR1 R - G", "_ X - G");
        game.TapCell(1, 1).Settle();
        Assert.Equal(["__-G", "BX-G"], game.Board());
    }

    [Fact]
    public void A_teleport_finds_a_target_that_is_built_after_it_and_goes_without_one()
    {
        using var game = TestGame.OnBoard("G _", "G+teleport(target=1,1) R+teleport(target=7,7)");
        // Only one teleport may be left: the one aimed at (7, 7), outside the board, must not
        // stay.
        var teleport = Only<Teleport>();
        Assert.Same(game.Cell(1, 1), teleport.target);
        game.Rule.SetMode(PlayingMode.Gravity);
        game.Step();
        Assert.NotNull(game.Cell(1, 1).chip);
    }

    /// <summary>
    /// Each row also offers a move that does not help: a blue pair beside a red box, a match where
    /// iron needs a power piece, or a closed shell when an open one can be finished.
    /// </summary>
    [Theory]
    [InlineData("cbox", "B B cR X cB X cG G G", 7)]
    [InlineData("iron", "R R X I > X B B B", 4)]
    [InlineData("shell", "R R v X B B v1 X X", 4)]
    public void The_auto_player_goes_for_what_hurts_the_goal(string goal, string row, int x)
    {
        using var game = TestGame.OnBoard($"goals: {goal}", row);
        Assert.Equal(x, game.AutoMove()?.x);
    }

    /// <summary>
    /// Fails unless exactly one such piece is live, so it also guards against a board that was
    /// built wrongly.
    /// </summary>
    private static T Only<T>() => Assert.Single(ILiveContent.GetAll<T>());

    private static int Collected(TestGame game) => ((CountingGoal)game.Session.goals[0]).collectCount;

    private static void Hammer(TestGame game, int x, int y) =>
        game.UseBooster("GloveBooster").TapCell(x, y).Wait(2).Settle();
}
