/*
 * Checks how the piggy bank fills with wins, is paid out by a purchase, moves on to the next box
 * and closes when the event ends. Bank is the shared manager, and Saved reads the coins in its
 * current box; both need a game made first. Most tests play through the windows, with SmallBox
 * making the sums small enough to follow, while the one on products calls the manager directly in
 * an empty game.
 */
using Larkspire.Driver;
using static Larkspire.Game.Tests.EventPlay;
using static Larkspire.Game.Tests.LevelScreens;

namespace Larkspire.Game.Tests;

public sealed class PiggyBankTests
{
    private const string Panel = "GamePigBankPanel";
    private const string AfterLevel = "GamePigBankEndGamePanel";

    /// <summary>A first box that a win with two moves to spare fills by 14.</summary>
    private const string SmallBox = """
        {"activityconfig":[{"rewardList":[{"id":1,"rewardBegin":100,"rewardDown":120,"rewardUp":125,"boxPriceId":"201",
        "coinBasic":10,"coinMoves":2,"boxPriceDiscount":"0.355","iconPriceDiscount":"ui_piggy_discount",
        "iconBox":"ui_piggy_box1","iconBoxFull":"ui_piggy_box1_full"}]}]}
        """;

    private static PiggyBankActivityMgr Bank => PiggyBankActivityMgr.Instance;

    private static int Saved => Bank.m_PiggyBankInfo.RewardTotalCount;

    [Fact]
    public void Wins_fill_the_box_and_a_purchase_pays_it_out_and_brings_the_next()
    {
        using var game = InRoomWith(() => Bank, SmallBox).WaitFor("ClaimBuy");
        Assert.Equal("35.5% OFF", game.TextOf("Discount/Text"));
        game.Tap("BtnRules").Tap("GamePigBankRulesPanel/GreenImage").Tap("ClaimBuy");

        // The box begins at 100 and gains 10 for the win and 2 for each of two spare moves: 114 of
        // at most 125.
        game.Enter().Win().WaitFor(AfterLevel).Wait(2);
        Assert.Equal("114/125", game.TextOf("BarTopText"));
        // 114 is still under the 120 of rewardDown, so the buy button must not bring up the
        // payment sheet.
        game.Tap($"{AfterLevel}/GreenImage").WaitForRoom().Tap("BtnPiggyBank").Tap("BtnBuy").Wait(1.5);
        Assert.False(game.IsShowing("StandInSheet"));

        // A second 14 would make 128, but the box stops at 125 and shows its full title.
        game.Tap($"{Panel}/{Close}").Enter().Win().Tap($"{AfterLevel}/GreenImage").WaitFor($"{Panel}/TitleTextFull");
        game.WaitFor("BtnPiggyBank/RedPoint");
        // A purchase that the player declines leaves the coins in the box.
        game.Tap("BtnBuy").AnswerSheet(accept: false).Tap($"GameBuyFailPanel/{Close}");
        Assert.Equal(125, Saved);

        var coins = Wallet.GetCoins();
        game.Tap("BtnBuy").AnswerSheet().Tap("GameBuySuccessPanel/GreenImage").Tap("ClaimBuy");
        Assert.Equal(coins + 125, Wallet.GetCoins());
        // The payout moves on to box 2, which starts from its own rewardBegin and not from zero.
        Assert.Equal((2, Bank.CurrentBox.rewardBegin), (Bank.CurrentSaveBoxId(), Saved));
        Assert.False(game.IsShowing("BtnPiggyBank/RedPoint"));

        game.RunOutOfTime().Tap("BtnPiggyBank").Tap($"{Panel}/{Close}");
        Assert.Equal((0, false), (Saved, game.IsShowing("BtnPiggyBank")));
    }

    [Fact]
    public void A_run_killed_once_the_goals_are_met_fills_the_box_as_its_win_would_have()
    {
        using var game = InRoomWith(() => Bank, SmallBox).WaitFor("ClaimBuy").Tap("ClaimBuy");
        game.Enter().KilledOnceWon();
        Assert.Equal(114, Saved);
    }

    [Fact]
    public void Only_its_own_product_breaks_a_box_and_the_last_box_repeats()
    {
        using var game = TestGame.Empty();
        LiveEvents.Run(Bank);
        // Box 1 refuses 202 and takes 201; 202 and 203 then open the next two. The last box takes
        // 203 once more, so four purchases count as plays while the box number stays at 3.
        int[] purchases = [202, 201, 202, 203, 203];
        Assert.Equal([false, true, true, true, true], purchases.Select(Bank.OpenNextBox));
        Assert.Equal((3, 4), (Bank.CurrentSaveBoxId(), Bank.m_PiggyBankInfo.PlayCount));
    }

    [Fact]
    public void An_end_seen_from_the_button_is_not_held_against_the_next_event()
    {
        using var game = InRoomWith(() => Bank).Tap("ClaimBuy");
        var next = LiveEvents.Event(Bank, "next");
        // Puts the next event in the list while the first is in hand, so the player meets the
        // first one's end by tapping its button.
        LiveEvents.List(next);
        game.Wait(0.5).Tap("BtnPiggyBank").WaitFor(Panel);

        LiveEvents.List(next);
        game.Tap($"{Panel}/{Close}");
        Assert.False(game.IsShowing("BtnPiggyBank"));
        game.Enter().Win().Tap("ClaimBuy").Wait(1);
        // The next event has begun after the win, and its panel does not open by itself on account
        // of the end already seen.
        Assert.Equal((true, false), (Bank.isActiveStart(), game.IsShowing(Panel)));
    }
}
