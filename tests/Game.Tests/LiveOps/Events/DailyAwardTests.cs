/*
 * The daily gift is tested from the rule that numbers the days up to the window that pays it out.
 * Most tests relaunch the game after an absence with ComeBack, claim in the window and compare the
 * wallet before and after. DailyAwardCycle is asked directly where the turn of the day matters, as
 * Today gives the day's index and tells whether it is claimed.
 */
using Larkspire.Driver;
using Larkspire.StandIns;
using static Larkspire.Game.Tests.EventPlay;
using static Larkspire.Game.Tests.LevelScreens;

namespace Larkspire.Game.Tests;

public sealed class DailyAwardTests
{
    private const string Panel = "GameDailyAwardPanel";
    /// <summary>
    /// Declines the video, not the gift: this button pays the plain amount.
    /// </summary>
    private const string NoThanks = "NothanksButton/GreenImage";

    [Fact]
    public void Seven_days_each_pay_once_and_the_eighth_starts_again()
    {
        using var game = TestGame.AtLevel(QuietLevel, new() { FrameRate = 30 });
        (int Goods, int Count)[][] expected =
        [
            [(100, 1)],
            [(101, 1)],
            [(200, 2)],
            [(201, 1)],
            [(202, 1)],
            [(203, 1)],
            [(1, 200), (102, 2)],
            [(100, 1)],
        ];

        // The day on which the save was made has been claimed, so the first visit comes after a missed one.
        game.MoveClock(TimeSpan.FromDays(1));
        foreach (var (day, gift) in expected.Index())
        {
            ComeBack(game, TimeSpan.FromDays(1));
            var before = Holdings();
            // Indexes count from 0, so the third and the seventh day take the video.
            if (day is 2 or 6)
                game.Tap("VideoButton/GreenImage").WatchAd().Hammer("BuyButton/GreenImage");
            else
                game.Hammer(NoThanks);

            game.WaitFor("AddGoodsPanel").WaitUntilGone("AddGoodsPanel");
            // Comparing all holdings, and not just the expected goods, also catches a gift that is
            // paid twice or something extra that comes with it.
            Assert.Equal(
                gift,
                Holdings().Select(now => (now.Key, now.Value - before[now.Key])).Where(gain => gain.Item2 != 0)
            );
        }

        // An hour after the last claim it is still the same day, so the window must stay away.
        Assert.False(ComeBack(game, TimeSpan.FromHours(1)).Wait(1).IsShowing(Panel));
    }

    [Fact]
    public void The_first_daily_gift_that_a_player_meets_can_be_doubled_after_a_relaunch()
    {
        using var game = MeetFirstGift().Wait(300);
        var before = Wallet.GetGoodsCount(100);

        game.Tap("VideoButton/GreenImage").WatchAd().Hammer("BuyButton/GreenImage");

        game.WaitFor("AddGoodsPanel").WaitUntilGone("AddGoodsPanel");
        Assert.Equal(2, Wallet.GetGoodsCount(100) - before);
    }

    [Fact]
    public void A_tap_meant_for_the_Level_button_as_the_gift_comes_never_starts_its_video()
    {
        using var game = MeetFirstGift().WaitFor("VideoButton/GreenImage");
        // The point comes from the room's own button, so the test keeps its meaning if the layout
        // moves.
        var levelAt = game.ScreenPointOf(game.Get("BtnGotoMatch3"));
        var before = Wallet.GetGoodsCount(100);

        // As it springs in, the gift takes no tap at all; once in, the plain claim is the one over the button.
        game.TapAt(levelAt).Wait(0.2);
        Assert.Equal((true, 0), (game.IsShowing(Panel), Wallet.GetGoodsCount(100) - before));
        game.Wait(0.5).TapAt(levelAt).WaitFor("AddGoodsPanel");
        Assert.Equal((false, 1), (game.IsShowing(AdScreen.Name), Wallet.GetGoodsCount(100) - before));
    }

    [Theory]
    [InlineData(3.5, 1, 1)]
    [InlineData(4.5, 23, 0)]
    [InlineData(4.5, 24, 1)]
    [InlineData(10, 48, 0)]
    public void Days_turn_at_four_in_the_morning_local_time(double claimedAt, double hoursLater, int day)
    {
        // A zone nine hours from UTC makes a turn at four in UTC give different results from one
        // in local time.
        var zone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(9), "East", "East");
        var midnight = new DateTimeOffset(2026, 6, 1, 0, 0, 0, zone.BaseUtcOffset).ToUniversalTime();
        using var game = TestGame.Empty(new() { Zone = zone, StartTime = midnight.AddHours(claimedAt) });
        DailyAwardCycle.MarkClaimed(DailyAwardCycle.Today(out _));

        game.MoveClock(TimeSpan.FromHours(hoursLater));
        Assert.Equal(day, DailyAwardCycle.Today(out var isClaimed));
        Assert.Equal(hoursLater == 23, isClaimed);
    }

    [Fact]
    public void A_broken_row_closes_the_window_and_leaves_the_day_unclaimed()
    {
        using var game = TestGame.Empty(new() { IsDevelopment = true }).ExpectError("needs a count for each");
        // Two goods with a single count make the row unusable. The table has to be replaced before
        // the window opens and reads it.
        game.ReplaceTable("dailybonus", "{'id':1,'GoodsID':'100,101','GoodsCount':'1'}");
        PopWindowBuilder.Instance.Pop(PopName.GameDailyAwardPanel);
        game.Tap(NoThanks).WaitUntilGone(Panel);

        DailyAwardCycle.Today(out var isClaimed);
        Assert.Equal((false, 0), (isClaimed, Wallet.GetGoodsCount(100)));
    }

    /// <summary>Comes back to the room a day after reaching the first level at which the gift comes, by the same table that the home reads.</summary>
    private static TestGame MeetFirstGift()
    {
        int level;
        // The table is read inside a short-lived game, which is disposed of before the real one
        // starts at that level.
        using (TestGame.Empty())
            level = HomeTables.NewUser.showDailyAwardsLevel + 1;
        var game = TestGame.AtLevel(level, new() { FrameRate = 30 });
        // Together with the day in ComeBack this makes two days, so a day is missed after the one
        // on which the save was made.
        game.MoveClock(TimeSpan.FromDays(1));
        return ComeBack(game, TimeSpan.FromDays(1));
    }

    /// <summary>
    /// Ads are waited for before the room is entered, because callers tap the video button without
    /// waiting for an ad again.
    /// </summary>
    private static TestGame ComeBack(TestGame game, TimeSpan away) =>
        game.Restart(away).WaitForLogin().WaitForAds().PlayAsGuest().WaitForRoom();
}
