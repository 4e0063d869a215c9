/*
 * Follows the player into a level and out of it: the start panel with its boosters and video,
 * paying a life, quitting, retrying and restarting a dead board. Tests reach the start panel or
 * the running level through shared helpers, press buttons by name or by screen point, and then
 * compare lives, coins, goods and the pieces on the board. Where a level must start once, a
 * listener for LevelCreated is attached before the press and its list is counted afterwards.
 * Several tests tap where a button has just been, to check that quick taps do not fall through to
 * what opens beneath.
 */
using Larkspire.Driver;
using static Larkspire.Game.Tests.LevelScreens;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Game.Tests;

public sealed class LevelEntryTests
{
    [Fact]
    public void Play_starts_the_level_once_with_the_boosters_left_chosen()
    {
        using var game = AtStartPanel(
            [.. Endless, "goals: R 30, G 9"],
            goods: [(Item_Type_Rocket, 2), (Item_Type_Bomb, 1)]
        );
        Assert.Equal($"{QuietLevel}", game.TextOf("GameStartPanel/LevelText"));
        Assert.Equal(["30", "9"], game.Get("TargetContainer").AllInChildren<Label>().Select(label => label.Value));
        Assert.False(game.Back().IsShowing("GameExitGamePanel"));
        // The rocket is picked and put back, so only the bomb goes into the level.
        game.Tap(Booster(0)).Tap(Booster(1)).Tap(Booster(0));

        // Listening must begin before Play is pressed, or the start would be missed.
        var starts = Hear(EventManagerType.LevelCreated);
        game.Hammer(Play).WaitForPlay().Settle();
        Assert.Single(starts);
        Assert.StartsWith("GrayBomb", Assert.Single(game.PowerPieces).Name);
        // One life is paid and the bomb is spent, while the rocket that was put back stays at 2.
        Assert.Equal(
            (4, 2, 0),
            (Wallet.GetEnergys(), Wallet.GetGoodsCount(Item_Type_Rocket), Wallet.GetGoodsCount(Item_Type_Bomb))
        );
    }

    [Theory]
    [InlineData(true, 53, 0)]
    [InlineData(false, 50, 1)]
    public void Only_a_watched_video_gives_moves_and_spares_the_interstitial(bool isWatched, int moves, int breaks)
    {
        using var game = TestGame.AtLevel(QuietLevel).ReplaceLevel([$"level: {QuietLevel}", .. Endless]);
        // Installed before the button is pressed, so that the video is counted and ends with the
        // result the test chooses.
        var ads = ScriptedAds.Install();
        game.Tap("BtnGotoMatch3").Hammer("FrontBoosterItemAD");
        ads.EndVideo(isWatched);
        Assert.Equal(isWatched, game.IsShowing("FrontBoosterItemAD/Tick"));

        game.Tap(Play).WaitForPlay();
        // A watched video adds 3 moves to the level's 50 and no interstitial plays; an unwatched
        // one leaves 50 and one interstitial.
        Assert.Equal((1, breaks, moves), (ads.VideosPlayed, ads.InterstitialsPlayed, game.MovesLeft));
    }

    [Fact]
    public void Play_without_a_life_leads_to_the_lives_and_back_to_a_fresh_panel()
    {
        using var game = AtStartPanel(Endless, goods: [(Item_Type_Coin, 250), (Item_Type_Rocket, 1)]);
        // The lives are emptied only once the start panel stands, so it is Play that finds none
        // and leads to the lives panel.
        Saves.Own((Item_Type_Energy, 0));
        MLifeManager.Instance.ResetCountDown();

        game.Tap(Booster(0)).Hammer(Play).Tap("GameLifePanel/CloseButton").WaitFor("GameStartPanel");
        Assert.Equal((0, 250), (Wallet.GetEnergys(), Wallet.GetCoins()));
        // The panel that returns is a new one: the rocket picked before is forgotten, and nothing
        // was paid.
        Assert.Empty(LevelHelper.Instance.FrontBoosters);

        // Filling the lives costs 100 of the 250 coins, and starting the level then takes one of
        // the five lives.
        game.Tap(Play).Tap("FillLifeButton/GreenImage").WaitUntilGone("AddGoodsPanel").Tap(Play).WaitForPlay();
        Assert.Equal((4, 150), (Wallet.GetEnergys(), Wallet.GetCoins()));
    }

    [Fact]
    public void A_booster_that_is_bought_from_its_button_is_picked_at_once()
    {
        const string buy = "GameBuyItemPanel/GreenImage";
        using var game = AtStartPanel(
            Endless,
            goods: [(Item_Type_Coin, 2000), (Item_Type_Bomb, 0), (Item_Type_Hammer, 0)]
        );

        // Play is tapped without picking the bomb again, so the bomb on the board proves that
        // buying also picked it.
        game.Tap(Booster(1)).Tap(buy).WaitUntilGone("GameBuyItemPanel").Tap(Play).WaitForPlay().Settle();
        Assert.StartsWith("GrayBomb", Assert.Single(game.PowerPieces).Name);

        // In the level, buying from the hammer's button likewise goes straight to choosing a cell.
        game.Tap("BoosterItem1/BoosterIcon").Tap(buy).WaitFor("BoosterTip");
        Assert.IsType<GloveBooster>(Assert.Single(game.Session.mBooster));
    }

    [Fact]
    public void The_rest_of_a_flurry_of_taps_on_a_booster_s_buy_does_not_start_the_level_from_the_play_under_it()
    {
        const string buy = "GameBuyItemPanel/GreenImage";
        using var game = AtStartPanel(Endless, goods: [(Item_Type_Coin, 2000), (Item_Type_Bomb, 0)]);
        game.Tap(Booster(1)).WaitUntil(() => game.CanTap(buy));
        // The point is taken while the buy button stands, because the later taps must land there
        // after its panel has gone.
        var point = game.ScreenPointOf(game.Get(buy));

        // The three further taps fall on the spot where Play lies; they must neither start the
        // level nor pick the booster a second time.
        game.Tap(buy).TapAt(point).TapAt(point).TapAt(point).Wait(1);
        Assert.Equal((false, true), (game.IsShowing("GameBuyItemPanel"), game.IsShowing("GameStartPanel")));
        Assert.Single(LevelHelper.Instance.FrontBoosters);

        // After the wait the same point does start the level, which proves that Play was under the
        // earlier taps.
        game.TapAt(point).WaitForPlay();
    }

    [Fact]
    public void The_start_panel_shows_no_close_of_its_own_while_a_booster_is_offered_over_it()
    {
        const string close = "GameStartPanel/BaseBoard/CloseButton";
        using var game = AtStartPanel(Endless, goods: [(Item_Type_Coin, 2000), (Item_Type_Bomb, 0)]);
        // Measured anew at each call, so that the board's place can be compared before and after
        // the events start.
        Rect Board() => TestGame.ScreenBoxOf(game.Get("GameStartPanel/BaseBoard"));
        var board = Board();

        game.Tap(Booster(1)).WaitFor("GameBuyItemPanel/ColseButton");
        Assert.False(game.IsShowing(close));
        // The events' buttons come while the offer stands over the panel, which stays where it stood until it is shown
        // again, and only then keeps its close off them.
        LiveEvents.Run(WinStreekMgr.Instance);
        LiveEvents.Run(OneTimePassMgr.Instance);
        LiveEvents.Run(PiggyBankActivityMgr.Instance);
        GameEvents.Fire(EventManagerType.PiggyBankActivityEvent, false);
        game.Step(2);
        Assert.False(game.IsShowing(close));
        Assert.Equal(board, Board());

        game.Tap("GameBuyItemPanel/ColseButton").WaitUntilGone("GameBuyItemPanel");
        // The side buttons are measured only after the offer has gone, when the start panel has
        // been shown again and has taken its new place.
        var sides = Global.RoomScreen!.SideButtons.Select(TestGame.ScreenBoxOf).ToList();
        Assert.Equal(4, sides.Count);
        // The close button's own Overlaps serves as the test for each side button; the count of
        // four before it keeps an empty list from passing.
        Assert.DoesNotContain(sides, TestGame.ScreenBoxOf(game.Get(close)).Overlaps);
        game.Tap(close).WaitUntilGone("GameStartPanel");
    }

    [Fact]
    public void Quitting_leads_to_a_retry_that_costs_one_life_and_rebuilds_the_display()
    {
        using var game = InLevel(["moves: 8", .. Endless], goods: [(Item_Type_Hammer, 1), (Item_Type_Rocket, 1)]);
        game.AutoMove();
        // The record is taken from the first attempt before quitting, since the retry plays under
        // a new one.
        var record = game.Settle().Rule.Record;
        game.Tap("SettingButton").Tap("HomeButton").Hammer("QuitButton/GreenImage").WaitFor("GameRetryPanel");
        Assert.Equal(("Quit", 1u), (record.LevelResult, record.PlayerMove));

        var starts = Hear(EventManagerType.LevelCreated);
        // The close tapped right after Play must not call off the retry that has already begun.
        game.Tap(Booster(0)).Hammer(Play).Tap("GameRetryPanel/CloseButton").WaitForPlay().Settle();
        Assert.Single(starts);
        Assert.Single(game.PowerPieces);
        Assert.Single(game.Get("goals").Children);
        // Entering took the lives from 5 to 4, and the retry takes one more.
        Assert.Equal((3, 1), (Wallet.GetEnergys(), LevelHelper.Instance.retryCount));
        Assert.Equal(($"Level {QuietLevel}", "8"), (game.TextOf("LevelText"), game.TextOf("moveCount")));

        // A listener left over from the first attempt would put the booster straight back.
        GameEvents.Fire(EventManagerType.BuyBoosterSuccess, Item_Type_Hammer);
        Assert.Single(game.Session.mBooster);
    }

    [Fact]
    public void A_double_tap_on_leave_does_not_reach_the_retry_button_that_opens_under_it()
    {
        using var game = InLevel(Endless).Back().Wait(1);
        // A point 40 below the middle of the leave button, where the retry button will also lie
        // once its panel opens.
        var lowerEdge = game.ScreenPointOf(game.Get("QuitButton/GreenImage")) - new Vector2(0, 40);

        game.TapAt(lowerEdge).TapAt(lowerEdge).Wait(2);
        Assert.True(game.IsShowing("GameRetryPanel"));

        // The same tap after a pause is accepted and costs the second life, so the earlier one was
        // held back by timing and not by a miss.
        game.TapAt(lowerEdge).WaitForPlay();
        Assert.Equal(3, Wallet.GetEnergys());
    }

    [Fact]
    public void Closing_the_retry_panel_goes_home_without_the_life()
    {
        using var game = InLevel(Endless);
        game.Back().Tap("QuitButton/GreenImage").Hammer("GameRetryPanel/CloseButton").WaitForRoom();
        // Only the life paid on entering is gone, and the level does not advance.
        Assert.Equal((QuietLevel, 4), (Wallet.GetLevel(), Wallet.GetEnergys()));
    }

    [Fact]
    public void A_dead_board_is_restarted_once_with_all_that_it_cost_paid_back()
    {
        string[] board = ["moves: 1", "RRGGBYP"];
        using var game = AtStartPanel(
            board,
            goods: [(Item_Type_Coin, 300), (Item_Type_Hammer, 2), (Item_Type_Energy, 3)]
        );
        // The hammer removes the lone P, which is a cost to be paid back later and makes no pair.
        game.Tap(Play).WaitForPlay().Tap("BoosterItem1/BoosterIcon").Wait(1).TapCell(6, 0).WaitUntilGone("BoosterTip");
        // Clearing RR uses the only move, so five more are bought for 100 coins; clearing GG then
        // leaves B and Y, which form no pair, and the board is dead.
        game.TapCell(0, 0).Hammer("BuyItemButton/GreenImage");
        game.WaitUntil(() => game.MovesLeft == 5).TapCell(2, 0).WaitFor("GameRestartPanel");
        Assert.Equal((200, 1, 2), (Wallet.GetCoins(), Wallet.GetGoodsCount(Item_Type_Hammer), Wallet.GetEnergys()));
        // A front booster is entered as used in this attempt; the restart must return it as a
        // piece on the board and not as goods in the wallet.
        RestartConfig.RecordFrontBoosters[Item_Type_Rocket] = "AddHorvGrayBombBooster";
        var rockets = Wallet.GetGoodsCount(Item_Type_Rocket);

        var starts = Hear(EventManagerType.LevelCreated);
        game.Hammer("RestartButton/GreenImage").WaitForPlay().Settle();
        Assert.Single(starts);
        // The 100 coins and the hammer come back. The lives stay at 2: the restart neither takes
        // another nor returns the one paid on entering.
        Assert.Equal((300, 2, 2), (Wallet.GetCoins(), Wallet.GetGoodsCount(Item_Type_Hammer), Wallet.GetEnergys()));
        Assert.Equal((1, rockets), (game.PowerPieces.Count, Wallet.GetGoodsCount(Item_Type_Rocket)));
        Assert.NotEqual("fail", LevelStart.main.levelTop.skeletonGraphic.Current);
    }
}
