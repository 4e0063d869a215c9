/*
 * Plays levels into the bonus that follows a met goal and checks what it sets off and pays.
 * InBonus taps the red pair at (0, 0) and reads the level's reward, then CoinsAtTheWin runs the
 * game to its win and returns the coins. The difference between the two is what the bonus paid.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class BonusTests
{
    // Each piece is out of the others' reach. The tap on the pair at the bottom left meets the goal.
    private const string Board = "- - - > - - - -/- - - - - - - -/- - - - - * - -/- - - - - - - -/R R - - - - - @B";

    [Fact]
    public void The_bonus_sets_off_every_piece_from_the_top_and_pays_for_each()
    {
        // The only move goes on the tap, so just the three pieces on the board pay: 1 for the
        // rocket, 2 for the bomb and 2 for the colour bomb. The first two announcements are the
        // red chips.
        using var game = InBonus(Board, moves: 1, out var reward);

        Assert.Equal(reward + 1 + 2 + 2, CoinsAtTheWin(game));
        Assert.Equal(
            [PowerPieces.Rocket, PowerPieces.Bomb, PowerPieces.ColorBomb],
            game.Announced.Skip(2).Select(each => each.Name)
        );
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.45)]
    [InlineData(0.8)]
    [InlineData(1.05)]
    [InlineData(2)]
    public void Whenever_it_is_skipped_each_piece_is_paid_for_once(double seconds)
    {
        using var game = InBonus(Board, moves: 1, out var reward);

        Assert.True(game.Wait(seconds).Rule.skipBonus());

        Assert.Equal(reward + 1 + 2 + 2, CoinsAtTheWin(game));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(144)]
    public void Each_move_left_becomes_a_rocket_or_a_bomb(int frameRate)
    {
        using var game = InBonus("...../...../RR...", moves: 5, out var reward, frameRate);
        var rule = game.Rule;

        // This plays the bonus to its end, so it has to come before the pieces are counted. Five
        // moves less the tap leave four.
        var coins = CoinsAtTheWin(game);

        var (rockets, bombs) = (Count(PowerPieces.Rocket), Count(PowerPieces.Bomb));
        Assert.Equal((4, 0), (rockets + bombs, rule.RemainMoves));
        Assert.Equal(reward + rockets + 2 * bombs, coins);

        int Count(string name) => game.Announced.Count(each => each.Name == name);
    }

    [Fact]
    public void A_skip_pays_one_or_two_coins_for_each_move_left()
    {
        using var game = InBonus("...../RR...", moves: 41, out var reward);

        game.Rule.skipBonus();

        // Forty moves are left after the tap, worth 40 to 80 coins. The bounds shut out both ends,
        // so a run of all ones or all twos fails.
        Assert.InRange(CoinsAtTheWin(game) - reward, 41, 79);
    }

    private static TestGame InBonus(string rows, int moves, out int reward, int frameRate = 60)
    {
        var game = PowerBoards.Start(rows, frameRate, $"moves: {moves}", "goals: R 2");
        game.TapCell(0, 0).WaitUntil(() => game.Mode == PlayingMode.Bonus).Step(2);
        reward = LevelHelper.Instance.LevelClearReward;
        return game;
    }

    private static int CoinsAtTheWin(TestGame game)
    {
        var record = game.Rule.Record;
        game.WaitForWin();
        return (int)record.Coin;
    }
}
