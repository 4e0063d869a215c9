/*
 * Checks how lives are refilled with coins or earned by a video, and how the panels that offer
 * this open and close. Some tests reach them through a real level with LevelScreens, while others
 * use Open, which sets the lives and coins and pops one panel into an empty game. Open also hands
 * the panel a callback that stores its answer in the answers list, so a test can tell whether a
 * panel has reported back, and how often. Balance reads the wallet afresh whenever it is asked.
 */
using Hexlet;
using Larkspire.Driver;
using Orvelworks;
using static Larkspire.Game.Tests.LevelScreens;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Game.Tests;

public sealed class LivesPanelTests
{
    private const string Refill = "FillLifeButton/GreenImage";
    private const string FreeLife = "FreeLifeButton/BlueImage";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty each
    /// time.
    /// </summary>
    private readonly List<int> answers = [];

    private static (int Lives, int Coins) Balance => (Wallet.GetEnergys(), Wallet.GetCoins());

    [Fact]
    public void A_player_who_loses_their_last_life_refills_once_and_plays_on()
    {
        using var game = InLevel(Endless, QuietLevel, (Item_Type_Energy, 1), (Item_Type_Coin, 250));
        game.RunOutOfMoves().Tap("GameFailPanel/CloseButton").Tap("GameFreeMovesPanel/CloseButton").Tap(Play);
        Assert.Equal("No more lives", game.WaitFor(Refill).TextOf("BaseBoard/TitleText"));

        game.Hammer(Refill).WaitFor("AddGoodsPanel");
        // Entering the level spent the single life, and the refill brings five for 100 of the 250
        // coins. Playing again then takes one of the five, which leaves four.
        Assert.Equal((5, 150), Balance);
        game.WaitUntilGone("AddGoodsPanel").Tap(Play).WaitForPlay();
        Assert.Equal((4, 150), Balance);
    }

    [Fact]
    public void A_refill_needs_the_coins_and_room_for_a_life()
    {
        // The refill costs 100 coins, so 99 is just one short.
        using var game = Open(PopName.GameLifeSimplePanel, lives: 2, coins: 99);
        game.Device.IsOnline = false;
        game.Wait(1).Tap(Refill).Tap("GameNoWifiTipPanel/CloseButton");
        Assert.Equal((2, 99), Balance);

        // With endless life running there is nothing to refill, so even 500 coins must stay
        // untouched.
        MLifeManager.Instance.life.AddInfiniteLife(7200, MirelMatchPos.ServerBgBonus);
        Saves.Own((Item_Type_Energy, 5), (Item_Type_Coin, 500));
        game.Wait(2).Tap(Refill).Wait(1);
        Assert.Equal((5, 500), Balance);
        Assert.Equal("infinite", game.TextOf("HeartText"));
        // 7200 seconds are two hours, and a few have passed by now. The last digit is left open so
        // that the exact moment of reading does not matter.
        Assert.StartsWith("01:59:5", game.TextOf("BgImage/TimeText"));
        Assert.Empty(answers);
    }

    [Theory]
    [InlineData(PopName.GameLifePanel, 4)]
    [InlineData(PopName.GameLifePanel, 5)]
    [InlineData(PopName.GameLifeSimplePanel, 4)]
    [InlineData(PopName.GameLifeSimplePanel, 5)]
    public void The_panel_closes_itself_when_the_lives_are_full(PopName panel, int lives)
    {
        using var game = Open(panel, lives);
        // With five lives the panel has closed by now, and with four it is still open. Moving the
        // clock by one recovery time brings the fourth to five and closes that one too, so both
        // cases end with a single answer of 1.
        Assert.Equal(lives < 5, game.Wait(2).IsShowing($"{panel}"));
        game.MoveClock(TimeSpan.FromSeconds(MLife.LifeRecoverTime)).Wait(1.1);
        Assert.Empty(UIManager.Instance.Windows);
        Assert.Equal([1], answers);
    }

    [Fact]
    public void Only_a_whole_video_gives_a_life_and_only_one()
    {
        using var game = Open(PopName.GameLifePanel, lives: 0);
        var ads = ScriptedAds.Install();
        game.Hammer(FreeLife);
        ads.EndVideo(isWatched: false);
        // Hammering the button starts one video, and ending it early gives no life.
        Assert.Equal((1, 0), (ads.VideosPlayed, Balance.Lives));

        game.Tap(FreeLife);
        ads.EndVideo(isWatched: true);
        ads.EndVideo(isWatched: true);
        Assert.Equal(1, Balance.Lives);
        // The life is in the wallet already, but the panel answers only after the notice of the
        // goods has gone.
        Assert.Empty(answers);
        game.WaitUntilGone("AddGoodsPanel");
        Assert.Equal([1], answers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_free_life_button_comes_up_clear_of_the_play_button_that_opened_it_and_that_comes_back(
        bool afterALoss
    )
    {
        // After a loss the single life was spent on entering, so the retry panel finds none. In
        // the other case the start panel is open first and the lives are set to zero beneath it.
        using var game = afterALoss ? InLevel(Endless, QuietLevel, (Item_Type_Energy, 1)) : AtStartPanel(Endless);
        var panel = afterALoss ? "GameRetryPanel" : "GameStartPanel";
        game.WaitForAds();
        if (afterALoss)
            game.RunOutOfMoves().Tap("GameFailPanel/CloseButton").Tap("GameFreeMovesPanel/CloseButton");
        else
            Saves.Own((Item_Type_Energy, 0));
        // Both boxes are measured after a wait, when the panels are at rest; one taken during an
        // animation would make the comparison meaningless.
        var play = TestGame.ScreenBoxOf(game.WaitFor(panel).Wait(1).Get(Play));
        var freeLife = TestGame.ScreenBoxOf(game.Tap(Play).WaitFor(FreeLife).Wait(1).Get(FreeLife));
        Assert.False(freeLife.Overlaps(play), $"{freeLife} against {play}");

        game.Tap("GameLifePanel/CloseButton").WaitFor(panel).Wait(1);
        Assert.Equal(play, TestGame.ScreenBoxOf(game.Get(Play)));
    }

    [Fact]
    public void The_video_button_counts_as_seen_once_and_only_while_a_video_is_on_offer()
    {
        using var game = TestGame.Empty().StartPlugins();
        GameEntry.PlaceShell();
        MUserInfoManager.Instance.SetLevel(8);
        PopWindowBuilder.Instance.Pop(PopName.GameLifePanel, [new Action<int>(answers.Add)]);
        // The panel is opened before any video is ready, so nothing may be counted yet. It stays
        // open while the ads load, and the button is then reported once.
        game.Wait(1);
        Assert.False(AdsManager.Instance.IsRewardReady());
        Assert.Equal(0, AdLogicManager.Instance.ValidShouleTotalCnt);

        game.WaitForAds().Wait(2);
        Assert.Equal(["EnergyNotEnough"], game.UploadedVideoButtonsSeen());
    }

    [Fact]
    public void Without_a_life_the_no_cash_panel_leads_to_the_lives_and_back()
    {
        using var game = Open(PopName.GameNocashPanel, lives: 0, coins: 500);
        game.Hammer("BtnPlaygame").Tap("GameLifeSimplePanel/CloseButton").Tap("Btnclose").Step();
        Assert.Equal((0, 500), Balance);
        Assert.Empty(UIManager.Instance.Windows);
    }

    /// <summary>
    /// The lives and coins are set before the panel is popped, so that it opens on these numbers.
    /// The caller disposes the game.
    /// </summary>
    private TestGame Open(PopName panel, int lives, int coins = 0)
    {
        var game = TestGame.Empty();
        GameEntry.PlaceShell();
        Saves.Own((Item_Type_Energy, lives), (Item_Type_Coin, coins));
        MLifeManager.Instance.ResetCountDown();
        PopWindowBuilder.Instance.Pop(panel, [new Action<int>(answers.Add)]);
        return game;
    }
}
