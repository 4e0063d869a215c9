/*
 * Checks the win streak event, in which wins in a row put boosters on the next board and a level
 * given up takes them away. Started opens the event, closes its first windows and sets the streak,
 * after which the tests play, lose, leave or let the time run out. The results are read from the
 * board's PowerPieces and from the shared manager. Two tests skip the windows and feed the manager
 * a first step built by FirstStep.
 */
using System.Text.Json;
using Larkspire.Driver;
using Larkspire.Game.Tests.Core;
using static Larkspire.Game.Tests.EventPlay;
using static Larkspire.Game.Tests.LevelScreens;

namespace Larkspire.Game.Tests;

public sealed class WinStreakTests
{
    private const string Steps = "GameWinStreekLevePanel";
    private const string Offer = "GameWinStreekRecommentPanel";

    private static WinStreekMgr Streak => WinStreekMgr.Instance;

    [Fact]
    public void Wins_in_a_row_put_more_boosters_on_the_board_until_the_event_ends()
    {
        using var game = Started();
        for (var wins = 0; wins < 3; wins++)
        {
            // The board is read before the win, so it holds as many boosters as there were wins
            // before it: 0, 1, then 2. The bar grows by 0.3 with each win.
            Assert.Equal(wins, game.Enter().Settle().PowerPieces.Count());
            game.Win().WaitFor($"{Steps}/Level{wins + 1}/AchieveBg").Wait(1.5);
            Assert.Equal(0.3 * (wins + 1), game.Get("BarObj/Fill").Require<Image>().FillAmount, 0.001);
            game.Tap($"{Steps}/{Play}").WaitForRoom();
        }

        // Three is the top step: a fourth win leaves the streak there and goes to the room without
        // the steps window.
        Assert.Equal(3, game.Enter().Settle().PowerPieces.Count());
        game.Win().WaitForRoom();
        Assert.Equal(3, Streak.CurrentWinStreekLevel());

        game.RunOutOfTime().Tap("BtnWinStreek").Tap("btn_likeus/GreenImage");
        Assert.False(game.IsShowing("BtnWinStreek"));
        Assert.Empty(game.Enter().Settle().PowerPieces);
    }

    [Fact]
    public void An_event_that_ends_during_a_level_says_so_at_home()
    {
        // The time runs out on a board that is already in play, so the end cannot be told until
        // the player is home again.
        using var game = Started(streak: 3).Enter().Settle().RunOutOfTime();

        game.Win().Tap("GameWinStreekClosePanel/btn_likeus/GreenImage");

        Assert.Equal((0, false), (Streak.CurrentWinStreekLevel(), game.Wait(1).IsShowing("BtnWinStreek")));
    }

    [Fact]
    public void Playing_on_keeps_the_streak_and_giving_up_breaks_it()
    {
        using var game = Started(streak: 2).Enter(Endless);
        var coins = Wallet.GetCoins();
        game.RunOutOfMoves().Tap($"GameFailPanel/{Close}").WaitFor($"{Offer}/Level2");
        // The button is hammered, yet just one price may be taken and five moves given.
        game.Hammer($"{Offer}/BuyItemButton/GreenImage").WaitUntil(() => game.MovesLeft == 5);
        Assert.Equal(coins - ExtraMovesOffer.After(0).Price, Wallet.GetCoins());

        // Out of moves again, the player now declines. That resets the streak to 0 and counts one
        // broken streak.
        game.RunOutOfMoves().Tap($"GameFailPanel/{Close}").Tap($"{Offer}/{Close}");
        game.Tap($"{Steps}/{Play}").WaitFor("GameRetryPanel");
        Assert.Equal((0, 1), (Streak.CurrentWinStreekLevel(), Streak.m_WinStreekInfo.PlayWinStreekCount));
    }

    [Fact]
    public void The_play_on_offer_shows_its_price_as_a_bare_number()
    {
        using var game = TestGame.InRoom(new() { IsDevelopment = true });
        var rows = TableManager.Instance.GetTable<TableMShop>();
        rows.Find(row => row.id == ExtraMovesOffer.After(0).boosterId)!.price = 1500;
        // The serializer skips public fields unless told to include them, and without them the
        // changed price would not reach the table.
        game.OverrideTable("mshop", JsonSerializer.Serialize(rows, new JsonSerializerOptions { IncludeFields = true }));

        PopWindowBuilder.Instance.Pop(PopName.GameWinStreekRecommentPanel, [0]);

        // Four digits, so that a thousands separator would show up in the text.
        Assert.Equal("1500", game.WaitFor(Offer).TextOf($"{Offer}/CoinNumberText"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_a_level_or_the_game_breaks_the_streak_once(bool closesGame)
    {
        // The streak may be broken by closing the game in mid-level or by quitting through the
        // windows; either way it counts as one break, not two.
        using var game = Started(streak: 2).Enter(Endless).Settle();
        if (closesGame)
            game.Restart().PlayAsGuest();
        else
            game.Back().Tap("QuitButton/GreenImage").Tap($"{Steps}/{Close}").Tap($"GameRetryPanel/{Close}");

        game.WaitForRoom();
        Assert.Equal((0, 1), (Streak.CurrentWinStreekLevel(), Streak.m_WinStreekInfo.PlayWinStreekCount));
    }

    /// <summary>
    /// Types and counts pair up by position. 100 twice and 101 three times give 100 101 100 101 and
    /// then the spare 101. In the third case 102 comes last although it is listed first. In the
    /// last case x is no number and 102 has no count, so two of 101 remain.
    /// </summary>
    [Theory]
    [InlineData("100|101", "2|3", "100 101 100 101 101")]
    [InlineData("100|101", "1|3", "100 101 101 101")]
    [InlineData("102|101|100", "1|2|2", "100 101 100 101 102")]
    [InlineData("101|x|102", "2|1", "101 101")]
    public void Rockets_and_bombs_take_turns_and_nothing_is_dropped(string types, string counts, string expected)
    {
        using var game = TestGame.Empty();
        LiveEvents.Run(Streak, FirstStep(types, counts));
        Assert.Equal(expected, string.Join(' ', Streak.sortBoosters(1)));
        // Step 1 alone is configured here, yet step 2 still yields one of each, while step 4
        // yields nothing.
        Assert.Equal([100, 101], Streak.sortBoosters(2));
        Assert.Empty(Streak.sortBoosters(4));
    }

    [Fact]
    public void Extra_moves_are_given_and_an_unknown_booster_is_passed_over()
    {
        using var game = TestGame.Empty();
        // The streak has to stand at 1 before the board is loaded, since its boosters are applied
        // as the board starts. Of three types, one adds five moves to the ten, one adds a piece,
        // and one adds nothing.
        LiveEvents.Run(Streak, FirstStep("177|103|101", "1|1|1")).m_WinStreekInfo.WinStreekLevel = 1;
        game.LoadBoard(["moves: 10", .. Endless]).Settle().WaitForTurn();
        Assert.Equal((15, 1), (game.MovesLeft, game.PowerPieces.Count()));
    }

    /// <summary>
    /// With two dollar signs a value needs double braces, so the single braces stay plain JSON.
    /// </summary>
    private static string FirstStep(string types, string counts) =>
        $$"""{"activityconfig":[{"rewardList":[{"rewardType":"{{types}}","rewardCount":"{{counts}}"}]}]}""";

    private static TestGame Started(int streak = 0)
    {
        var game = InRoomWith(() => Streak).Tap("GameWinStreekOpenPanel/btn/GreenImage").Tap($"{Steps}/{Close}");
        // The manager's stored level and the static lastStreakLevel are set together, so that the
        // event does not take the difference for a fresh win or loss.
        Streak.m_WinStreekInfo.WinStreekLevel = WinStreekMgr.lastStreakLevel = streak;
        return game;
    }
}
