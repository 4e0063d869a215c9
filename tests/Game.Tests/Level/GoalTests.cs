/*
 * Checks that level goals count what a move collects and that the counters on screen agree. Each
 * test lays out a small board, taps cells and reads the counters through Shown, which turns a
 * panel into an array of texts with Tick for a met goal. Preview does the same for a separately
 * built goal panel, so both displays can be compared with one notation.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class GoalTests
{
    private const string Tick = "met";

    /// <summary>What the counters of the top bar show, from the left.</summary>
    private static string[] Counters => Shown(LevelStart.main.levelTop.GoalContainer);

    [Fact]
    public void A_collected_element_counts_at_once_and_its_counter_follows_when_the_icon_arrives()
    {
        using var game = TestGame.OnBoard("goals: honey 3, O 99", "yRRyyGGyBBYY");
        var goal = game.Session.goals.OfType<CollectionGoal>().Single();
        var id = goal.goalInfo.goalId;
        Assert.Equal("3", Counter());

        // Elements that wait on the target hear of it before its counter shows the tick.
        var heard = new List<string>();
        Project.OnSingleTargetReached.AddListener(_ => heard.Add(Counter()));

        // The pair at cells 1 and 2 has a y on either side, so two are collected and 3 drops to 1,
        // but only after Settle. The goal itself already reports them before that.
        game.TapCell(1, 0);
        Assert.Equal($"{{{id}:1}}", goal.GetInfo());
        Assert.Equal("3", Counter());
        game.Settle();
        Assert.Equal("1", Counter());

        // The fourth is one more than was asked for, and the record keeps the move that met the goal.
        game.TapCell(5, 0).TapCell(8, 0).Settle();
        Assert.Equal(Tick, Counter());
        Assert.Equal(["1"], heard);
        Assert.Equal($"{{\"id\":{id},\"count\":3,\"move\":2}}", goal.GetProgressInfo(game.Rule.UsedMoves));
        Assert.Equal(1u, LevelHelper.Instance.invalidMatchStep);
        Assert.False(game.Session.IsCompleteTarget());

        // Finds the honey counter by leaving out the other goal, so it works only while that one
        // still shows 99.
        static string Counter() => Counters.Single(text => text != "99");
    }

    [Fact]
    public void What_a_blast_collects_is_noted_in_the_record()
    {
        using var game = TestGame.OnBoard("goals: honey 9", "y>yx-GG").TapCell(1, 0).Settle();
        Assert.Equal(["7"], Counters);
        Assert.Equal(2u, game.Rule.Record.TotalBoostTarget);
    }

    [Fact]
    public void A_goal_of_clearing_the_board_counts_what_is_there_whatever_the_level_asks_for()
    {
        // The board holds a single m, so the counter starts at 1 and not at 7. The tapped pair
        // lies beyond the gap and leaves it alone, and the count then grows to 2.
        using var game = TestGame.OnBoard("goals: slime 7", "RR-GGYmBB");
        Assert.Equal(["1"], Counters);
        Assert.Equal(["1"], Preview(TargetPanelPreview.PreviewType.Target));

        game.TapCell(0, 0).Settle();
        Assert.Equal(["2"], Counters);
        Assert.False(game.Session.IsCompleteTarget());
    }

    [Fact]
    public void Small_and_big_ingredients_each_count_for_their_own_goal()
    {
        using var game = TestGame.OnBoard(
            "goals: boat 2, chest 1",
            "boat   - chest  _      - boat",
            "R      - _      _      - B",
            "R+exit - G+exit G+exit - B+exit"
        );
        Assert.Equal(["2", "1"], Counters);

        game.TapCell(0, 0).Settle();
        Assert.Equal(["1", "1"], Counters);
        game.TapCell(2, 0).Settle();
        Assert.Equal(["1", Tick], Counters);
        Assert.False(game.Session.IsCompleteTarget());

        // All three panels are read from the same state: what was asked for, what remains, and
        // everything ticked, even though one boat is still on the board.
        Assert.Equal(["2", "1"], Preview(TargetPanelPreview.PreviewType.Target));
        Assert.Equal(["1", Tick], Preview(TargetPanelPreview.PreviewType.Current));
        Assert.Equal([Tick, Tick], Preview(TargetPanelPreview.PreviewType.Complete));

        game.TapCell(5, 0).Settle();
        Assert.Equal([Tick, Tick], Counters);
        game.WaitForWin();
    }

    private static string[] Preview(TargetPanelPreview.PreviewType type)
    {
        // The node stays inactive until type is set, so that anything the component does on
        // becoming active already sees the right type.
        var panel = new Node("Preview") { Active = false };
        panel.Add<TargetPanelPreview>().type = type;
        panel.Active = true;
        return Shown(panel);
    }

    private static string[] Shown(Node panel) =>
        [.. panel.AllInChildren<TargetCounter>().Select(each => each.complete ? Tick : each.counter?.Value ?? "")];
}
