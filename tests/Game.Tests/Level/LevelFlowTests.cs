/*
 * These tests drive levels through a headless-style run of taps and waits: a TestGame is opened on
 * a small board written as text, cells are tapped, and the session record, the wallet and the
 * board are then compared. The Settle and Wait calls between taps matter, because moves play out
 * over time and an early check would read a half-finished turn. Managers such as MUserInfoManager
 * are reached through static instances, so each test sets up the state it needs inside its own
 * game and disposes of it at the end. WithLives and CountingReaction supply what a plain board
 * lacks.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class LevelFlowTests
{
    /// <summary>
    /// Read afresh on each access, so a copy kept in a local is the snapshot to compare with. Coins
    /// are not part of it and need a check of their own.
    /// </summary>
    private static (int Level, int Lives, int Cash) Wallet =>
        (
            MUserInfoManager.Instance.GetLevel(),
            MUserInfoManager.Instance.GetEnergys(),
            MUserInfoManager.Instance.GetCashs()
        );

    [Fact]
    public void Meeting_the_goals_with_the_last_move_wins_pays_and_gives_the_life_back()
    {
        using var game = WithLives();
        var (before, coins) = (Wallet, MUserInfoManager.Instance.GetCoins());
        // Loading the board is what takes the life, so the snapshot has to come first: 3 lives
        // become 2 here and are 3 again after the win.
        game.LoadBoard("moves: 2", "goals: R 2, G 3", "RRBGGG");
        Assert.Equal(before.Lives - 1, Wallet.Lives);

        var record = game.Rule.Record;
        // The first tap clears the two R and the second the three G, which meets both goals on
        // move 2 of 2. Running out of moves must not count as a loss when the goals are met by the
        // same move.
        game.TapCell(0, 0).TapCell(4, 0).WaitForWin();
        var config = TableManager.Instance.GetTable<TableGame>()[0];
        Assert.Equal((before.Level + 1, before.Lives, before.Cash + config.win_reward_cash), Wallet);
        Assert.Equal(coins + config.win_reward, MUserInfoManager.Instance.GetCoins());
        // The goals of 2 and 3 are expected as one target with a count of 5.
        Assert.Equal(
            ("PASS", "ENTER", 2u, "{21:5}"),
            (record.LevelResult, record.EnterMode, record.PlayerMove, record.LevelTarget1)
        );
        Assert.Equal("{\"id\":21,\"count\":5,\"move\":2}", record.Target1Result);
        Assert.Empty(ILiveContent.all);
    }

    [Fact]
    public void Running_out_of_moves_waits_for_an_answer_and_giving_up_keeps_the_life_spent()
    {
        using var game = WithLives();
        var before = Wallet;
        // The last tap comes after the only move is spent. Announced stays at the 2 cells of the R
        // pair, which shows that the G pair was not played.
        game.LoadBoard("moves: 1", "RRGGBB").TapCell(0, 0).Wait(5).TapCellNow(2, 0);
        Assert.Equal((PlayingMode.YouLose, 2), (game.Mode, game.Announced.Count));

        game.Session.AddMove();
        // The lost level stays open until this field holds an answer. Use brings the mode back to
        // Wait, and the later UnUse lets the session end.
        game.Session.selectMoveBoosterResult = SessionInfo.SelectMoveBooster.Use;
        game.WaitUntil(() => game.Mode == PlayingMode.Wait);
        game.Rule.Control();
        game.Wait(5).Session.selectMoveBoosterResult = SessionInfo.SelectMoveBooster.UnUse;
        game.WaitUntil(() => !game.Session.isPlaying);

        var record = game.Rule.Record;
        Assert.Equal(("FAIL", 1u, 2u), (record.LevelResult, record.BoostPlayOn, record.PlayerMove));
        // Level and cash are compared too, so the spent life is the one difference allowed: 3
        // becomes 2 and is not given back.
        Assert.Equal(before with { Lives = before.Lives - 1 }, Wallet);
    }

    [Fact]
    public void A_level_can_be_quit_in_the_middle_of_a_move_and_played_again_in_the_same_frame()
    {
        using var game = TestGame.OnLevel(4);
        var opening = game.Board();
        // The short wait leaves the move unfinished, so that Quit has to cut it off while pieces
        // are still under way.
        game.TapCell(4, 4).Wait(0.2);
        SessionAssistant.main.Quit();
        game.LoadLevel(4);

        Assert.Equal(opening, game.Board());
        Assert.Equal(2u, game.Rule.Record.EnterTime);
        // A slot left occupied by the interrupted move would show up here, since the new level has
        // not been tapped yet.
        Assert.DoesNotContain(Slot.all.Values, Slot.IsOccupied);
        // Just the newly tapped pair is announced, so nothing from the move that was cut off leaks
        // into the second run.
        Assert.Equal([new(0, 7), new(0, 8)], game.TapCell(0, 7).Settle().Announced.Select(each => each.Cell));
    }

    [Fact]
    public void A_board_whose_only_pair_cannot_be_tapped_is_shuffled()
    {
        using var game = TestGame.OnBoard("RRGBYGPB");
        // R R is the one pair in the row. Blocking its first cell after the board has opened makes
        // the shuffle happen during play, where ShuffleTime counts it.
        game.Put<TestPieces.Bars>(0, 0);
        game.WaitUntil(() => game.Rule.Record.ShuffleTime == 1).WaitForTurn().Settle();

        Assert.NotNull(game.AutoMove());
        Assert.Equal(49, game.MovesLeft);
    }

    [Theory]
    [InlineData("R+z R+z G B Y P")]
    [InlineData("R+kR2 R+kR2 G B Y P")]
    [InlineData("R+z R G B Y P")]
    public void A_board_whose_only_pairs_are_caged_or_locked_is_shuffled(string row)
    {
        // The second row is chosen so that no chip matches the one in its column, which leaves the
        // two R as the sole pair.
        using var game = TestGame.OnBoard(row, "- - B Y P G");
        // Runs of spaces are collapsed before comparing. Without that, a mere difference in
        // padding would pass for a shuffle.
        Assert.NotEqual(row, string.Join(' ', game.Board()[0].Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        Assert.NotNull(game.AutoMove());
        Assert.Equal(49, game.MovesLeft);
    }

    [Fact]
    public void A_board_that_opens_dead_is_shuffled_unseen()
    {
        using var game = TestGame.OnBoard("RGBRY");
        // R is the one colour that occurs twice, so a playable board must have brought the two
        // together. ShuffleTime stays 0 because this happens on opening and not during play.
        Assert.Contains("RR", game.Board()[0]);
        Assert.Equal(0u, game.Rule.Record.ShuffleTime);
    }

    [Theory]
    [InlineData("RRGB")]
    [InlineData("RR")]
    public void A_board_that_no_shuffle_can_revive_is_lost_without_an_offer_of_moves(string row)
    {
        using var game = TestGame.OnBoard(row);
        // Both rows start with a playable pair. Once it is gone, G and B cannot match in the first
        // case and no chip is left in the second, so the loss is put down to a dead board.
        Assert.True(game.AutoPlay() is { Won: false, WasDeadBoard: true });
        // No answer is ever set here, so reaching NA shows that the loss did not stop to wait for
        // one.
        game.WaitUntil(() => game.Mode == PlayingMode.NA);
    }

    [Fact]
    public void Reactions_run_once_for_each_spent_move_and_are_not_held_up_by_their_waits()
    {
        using var game = TestGame.OnBoard("RRGGBBYY");
        var counter = new CountingReaction();
        game.Session.AddReaction(counter);

        // The reactors of the first move were made before this one was added; a turn without a move renews them.
        game.Rule.SetMode(PlayingMode.Matching);
        game.Settle().Rule.SetMode(PlayingMode.Matching);
        game.Settle();
        Assert.Equal(0, counter.Runs);
        game.TapCell(0, 0).TapCell(2, 0).Settle();
        Assert.Equal(2, counter.Runs);
    }

    [Fact]
    public void A_streak_is_forfeit_during_play_and_its_booster_without_room_follows_the_first_move()
    {
        using var game = TestGame.Empty();
        var streak = WinStreekMgr.Instance;
        streak.Active();
        // The level must be set before the board loads, since loading resets it to 0 and turns it
        // into the waiting booster.
        streak.m_WinStreekInfo.WinStreekLevel = 1;
        game.LoadBoard("refill: 0", "weights: 1 0 0 0 0 0", "y", "y", "^").Settle();
        Assert.Equal((0, 1), (streak.CurrentWinStreekLevel(), game.Session.mSecondBooster.Count));

        // The first move makes room: the booster leaves the waiting list and appears as the one
        // power piece.
        game.TapCell(0, 0).Settle().WaitForTurn().Settle();
        Assert.Single(game.PowerPieces);
        Assert.Empty(game.Session.mSecondBooster);
    }

    [Fact]
    public void Counters_follow_their_goal_and_are_ticked_off_one_by_one()
    {
        // Three R against a goal of 2 overshoot and still complete it, while two G against 5 leave
        // 3 on the counter.
        using var game = TestGame.OnBoard("goals: R 2, G 5", "RRRGGBB");
        var panel = new Node("Goals");
        panel.Add<TargetPanel>();
        game.TapCell(0, 0).TapCell(3, 0).Settle().Wait(2);

        var counters = panel.AllInChildren<TargetCounterColor>();
        Assert.Equal(
            [(ItemColor.Red, true), (ItemColor.Green, false)],
            counters.Select(counter => (counter.color, counter.complete))
        );
        Assert.Equal("3", counters[1].counter?.Value);
    }

    [Fact]
    public void The_same_seed_and_taps_give_the_same_board()
    {
        var options = new TestGameOptions { Seed = 11 };
        using var played = TestGame.OnLevel(3, options);
        var taps = played.AutoPlay().Taps;
        using var replayed = TestGame.OnLevel(3, options);
        foreach (var tap in taps)
            replayed.WaitForTurn().Settle().TapCellNow(tap.x, tap.y);

        Assert.Equal(played.Settle().Board(), replayed.Settle().Board());
    }

    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 144)]
    [InlineData(3, 60)]
    [InlineData(4, 30)]
    [InlineData(5, 20)]
    public void The_first_levels_can_be_won(int level, int frameRate) =>
        Assert.Contains(
            Enumerable.Range(1, 5),
            seed => Playtest.Play(game => game.LoadLevel(level), new() { Seed = seed, FrameRate = frameRate }).Won
        );

    [Theory]
    [InlineData(1, 4, 3, 4)]
    [InlineData(2, 3, 3, 5)]
    [InlineData(3, 4, 3, 7)]
    [InlineData(4, 4, 4, 9)]
    public void The_first_levels_open_with_the_groups_that_their_guides_teach(int level, int x, int y, int size)
    {
        using var game = TestGame.OnLevel(level);
        // The matcher is asked directly for the group around the cell, so the opening board is
        // measured without spending a move.
        Assert.Equal(size, MatchClickRule.Matcher([], game.Cell(x, y)).Count);
    }

    [Fact]
    public void Chips_of_any_colour_differ_from_their_fixed_neighbours()
    {
        // With three colours, each open cell has R on one side and G on the other, so B is the one
        // choice left for all nine.
        using var game = TestGame.OnBoard("colours: 3", "goals: R 99", "RRRRRRRRR", ".........", "GGGGGGGGG");
        Assert.Equal("BBBBBBBBB", game.Board()[1]);
    }

    private static TestGame WithLives()
    {
        var game = TestGame.Empty();
        // Three lives leave room below the limit of five, so that a life given back is visible in
        // the count.
        MUserInfoManager.Instance.SetGoodsCount(MirelMatchCommonConst.Item_Type_Energy, 3);
        return game;
    }

    private sealed class CountingReaction : IReactionProvider
    {
        public int Runs { get; private set; }

        /// <summary>
        /// Hands over the method and not a started enumerator, so each call of it begins a new run.
        /// </summary>
        public Func<IEnumerator> GetReactorLogic() => React;

        public void Serialize(System.Xml.Linq.XElement xml) { }

        public void Deserizalie(System.Xml.Linq.XElement xml) { }

        private IEnumerator React()
        {
            // Runs goes up after this wait, so the count also proves that the coroutine was
            // carried past it.
            yield return Wait.Seconds(100);
            Runs++;
        }
    }
}
