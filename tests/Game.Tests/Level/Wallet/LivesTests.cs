/*
 * The refill of lives is tested against a clock that the tests move, both while the game runs and
 * across restarts. Lives are spent through the wallet, and MLifeManager turns elapsed time into
 * new lives and a countdown. One life takes 1800 seconds and the count stops at five.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class LivesTests : IDisposable
{
    private const MirelMatchPos Reason = MirelMatchPos.TutorialGot;

    private readonly TestGame game = TestGame.Empty();

    private static MUserInfoManager Wallet => MUserInfoManager.Instance;

    private static MLifeManager Lives => MLifeManager.Instance;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(3, 1000, 2, 800)]
    [InlineData(3, 4200, 4, 1200)]
    [InlineData(5, 36_600, 5, 1200)]
    [InlineData(1, -4000, 4, 5800)]
    public void Lives_come_back_while_the_game_is_closed(int spent, int secondsAway, int lives, int nextLifeIn)
    {
        Wallet.AddEnergy(5, Reason);
        Wallet.ConsumeEnergy(spent, Reason);

        game.Restart(away: TimeSpan.FromSeconds(secondsAway));
        game.WaitUntil(() => Lives.GetCurCD() > 0);

        Assert.Equal(lives, Wallet.GetEnergys());
        Assert.InRange(Lives.GetCurCD(), nextLifeIn - 2, nextLifeIn);
    }

    [Fact]
    public void Time_spent_with_full_lives_is_not_saved_up()
    {
        Lives.ResetCountDown();
        game.MoveClock(TimeSpan.FromHours(10)).Wait(1.1);
        Assert.True(Lives.LifeFull());

        Wallet.ConsumeEnergy(1, Reason);
        game.Wait(10);

        Assert.Equal(4, Wallet.GetEnergys());
        // The countdown starts with the spending, so 10 seconds later 1790 remain, whatever time
        // went by before.
        Assert.InRange(Lives.GetCurCD(), 1789, 1791);
    }

    [Fact]
    public void Infinite_life_fills_the_lives_adds_up_is_saved_at_once_and_ends()
    {
        Lives.life.AddInfiniteLife(600, Reason);
        game.MoveClock(TimeSpan.FromSeconds(500));
        Lives.life.AddInfiniteLife(3600, Reason);
        game.CrashAndRestart();

        Assert.True(Wallet.ConsumeEnergy(1, Reason));
        game.Wait(1.1);
        Assert.Equal(5, Wallet.GetEnergys());
        // After 500 of the 600 seconds, 100 are left, and the new 3600 are added to them.
        Assert.InRange(Lives.RemainInfiniteSecond, 3698, 3700);

        game.MoveClock(TimeSpan.FromSeconds(3700));
        Wallet.ConsumeEnergy(1, Reason);
        Assert.Equal(4, Wallet.GetEnergys());
    }
}
