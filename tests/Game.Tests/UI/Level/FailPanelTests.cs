/*
 * Plays levels until the moves run out and checks what the player is then offered and charged. The
 * failure dialog sells more moves for coins; closing it leads to a dialog offering free moves for
 * a video, and closing that, or a video that is not rewarded, leads to the retry panel. Tests
 * build a game, drive it with chained taps on named objects, then compare wallet, moves left,
 * playing mode and open windows. Wallet, tables and windows are reached through statics, so they
 * are touched only once the game has been created.
 */
using System.Text.Json;
using Larkspire.Driver;
using Larkspire.Game.Tests.Core;
using static Larkspire.Game.Tests.LevelScreens;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Game.Tests;

public sealed class FailPanelTests
{
    private const string Buy = "BuyItemButton/GreenImage";
    private const string Close = "GameFailPanel/CloseButton";
    private const string Watch = "GameFreeMovesPanel/GreenImage";
    private const string Accept = "GamePublicCoinsPanel/GreenImage";

    [Fact]
    public void Each_continue_is_charged_once_and_climbs_a_tier_up_to_the_fifth()
    {
        (int Tier, int Price, int Moves)[] offers =
        [
            (1, 100, 5),
            (2, 160, 5),
            (3, 260, 10),
            (4, 400, 15),
            (5, 600, 25),
            (5, 600, 25),
        ];
        // The wallet starts with exactly the six prices, 2120 coins, so a second charge in any
        // round would show as a wrong balance and the last continue ends at zero.
        var coins = offers.Sum(offer => offer.Price);
        using var game = TestGame.OnBoard(Endless);
        Saves.Own((Item_Type_Coin, coins));
        foreach (var (tier, price, moves) in offers)
        {
            game.RunOutOfMoves();
            // The tier is part of the object's name, so the sixth round, which repeats tier 5,
            // also proves that no sixth tier is looked for.
            Assert.Contains($"{moves} more", game.TextOf($"booster{tier}/AddText"));
            Assert.Equal($"{price}", game.TextOf("CoinNumberText"));
            game.Tap(Buy);
            // Right after the tap the balance must still be whole; the charge is read only after
            // the presses and waits that follow.
            Assert.Equal(coins, Wallet.GetCoins());

            game.Hammer(Buy).WaitUntil(() => game.Mode == PlayingMode.Wait).WaitForTurn().Settle();
            // The subtraction happens inside the expected value and carries into the next round:
            // after the first continue 2120 - 100 = 2020 coins and a counter of 5.
            Assert.Equal((coins -= price, $"{moves}"), (Wallet.GetCoins(), game.TextOf("moveCount")));
        }
    }

    [Theory]
    [InlineData(5, "^Full$")]
    [InlineData(3, @"^\d\d:\d\d$")]
    public void The_lives_counter_over_the_level_says_full_as_the_room_does_or_when_the_next_life_comes(
        int lives,
        string shown
    )
    {
        // One move cannot collect nine reds from this row, so the level is lost whatever is
        // tapped.
        using var game = InLevel(["moves: 1", "goals: R 9", "RRGG"], goods: (Item_Type_Energy, lives));
        game.RunOutOfMoves().Wait(1.2);
        Assert.Matches(shown, game.TextOf("GameFailPanel/Wallet/Energy/TimeText"));
    }

    [Fact]
    public void The_price_is_shown_as_the_bare_number_of_coins()
    {
        // The game must be there first, because the price is changed in the table it has loaded
        // and then handed back as JSON.
        using var game = TestGame.OnBoard(new() { IsDevelopment = true }, Endless);
        var rows = TableManager.Instance.GetTable<TableMShop>();
        // A price of four digits would show a thousands separator if the label added one.
        rows.Find(row => row.id == ExtraMovesOffer.After(0).boosterId)!.price = 1500;
        // System.Text.Json leaves fields out unless IncludeFields is set, and the overriding table
        // would then lack them.
        game.OverrideTable("mshop", JsonSerializer.Serialize(rows, new JsonSerializerOptions { IncludeFields = true }));

        game.RunOutOfMoves();

        Assert.Equal("1500", game.TextOf("CoinNumberText"));
    }

    [Fact]
    public void Too_few_coins_buy_nothing_and_leave_the_offer_open()
    {
        // One coin short of the first price of 100. Being offline makes the tap end in the
        // no-connection tip, over an offer that must stay open.
        using var game = InLevel(Endless, goods: (Item_Type_Coin, 99)).RunOutOfMoves();
        game.Device.IsOnline = false;
        game.Wait(1).Tap(Buy).WaitFor("GameNoWifiTipPanel");
        Assert.True(game.IsShowing("GameFailPanel"));
        Assert.Equal((99, PlayingMode.YouLose), (Wallet.GetCoins(), game.Mode));
    }

    [Theory]
    [InlineData(null, 10)]
    [InlineData("a", 10)]
    [InlineData("b", 15)]
    public void The_test_group_picks_the_moves_but_not_the_price(string? group, int moves)
    {
        using var game = TestGame.Empty();
        // With null no group is stored at all, which must give the same 10 moves as group a.
        if (group is not null)
            StorageManager.GetStorage<StorageCommon>().Abtests[PopWindowBuilder.AddMoveABTestKey] = group;
        // Two continues already bought make this the third offer, hence the price of 260 in every
        // group.
        var offer = ExtraMovesOffer.After(2);
        Assert.Equal((moves, 260), (offer.Moves, offer.Price));
    }

    [Fact]
    public void A_watched_video_gives_moves_but_only_before_the_first_continue()
    {
        using var game = InLevel(Endless).RunOutOfMoves();
        game.Tap(Close).Tap(Watch).WatchAd().Hammer(Accept).Wait(3);
        // The video is worth 3 moves, and play goes on with no window left open.
        Assert.Equal((3, PlayingMode.Wait), (game.MovesLeft, game.Mode));
        Assert.Empty(UIManager.Instance.Windows);

        // On the second failure the close leads straight to the retry panel, with no offer of a
        // video in between.
        game.WaitForAds().RunOutOfMoves().Hammer(Close).WaitFor("GameRetryPanel");
    }

    [Fact]
    public void Try_again_comes_up_clear_of_where_the_video_button_stood_a_moment_before()
    {
        using var game = InLevel(Endless).RunOutOfMoves();
        // The box is measured while the button still stands, since its panel is closed before the
        // comparison.
        var watch = TestGame.ScreenBoxOf(game.Tap(Close).WaitFor(Watch).Wait(1).Get(Watch));
        var board = TestGame.ScreenBoxOf(game.Get("GameFreeMovesPanel/BaseBoard"));
        // An intersection equal to the button's own box means that the button lies wholly inside
        // the board.
        Assert.True(board.Intersect(watch) == watch, $"{watch} stands out of {board}");
        game.Tap("GameFreeMovesPanel/CloseButton").WaitFor("GameRetryPanel").Wait(1);
        var tryAgain = TestGame.ScreenBoxOf(game.Get("GameRetryPanel/PlayButton/GreenImage"));
        Assert.False(watch.Overlaps(tryAgain), $"{watch} against {tryAgain}");
    }

    [Fact]
    public void The_offer_of_free_moves_counts_as_seen_once()
    {
        using var game = InLevel(Endless).RunOutOfMoves();
        // The extra wait leaves time for a second report, which would break the single expected
        // entry.
        game.Tap(Close).WaitFor(Watch).Wait(2);
        Assert.Equal(["VideoFromMatchFailClose"], game.UploadedVideoButtonsSeen());
    }

    [Theory]
    [InlineData("declined")]
    [InlineData("skipped")]
    [InlineData("silent")]
    [InlineData("reported after giving up")]
    public void Any_other_end_of_the_video_gives_the_level_up(string video)
    {
        using var game = InLevel(Endless).RunOutOfMoves();
        // The session is kept from before the level is given up, so that the last check looks at
        // the attempt that failed.
        var session = game.Tap(Close).Session;
        if (video == "declined")
        {
            game.Tap("GameFreeMovesPanel/CloseButton");
        }
        else if (video == "skipped")
        {
            game.Tap(Watch).SkipAd().Tap(Accept);
        }
        else
        {
            // Scripted ads end only when the test says so: "silent" gets no report, and the last
            // case gets one after the player has already accepted.
            var ads = ScriptedAds.Install();
            game.Tap(Watch).Tap(Accept);
            if (video != "silent")
                ads.EndVideo(isWatched: true);
        }

        game.WaitFor("GameRetryPanel").Wait(6);
        Assert.IsType<GameRetryPanelController>(Assert.Single(UIManager.Instance.Windows));
        Assert.Empty(session.mBooster);
    }

    [Fact]
    public void A_slow_reward_replaces_the_failure_dialog_and_is_granted_once()
    {
        using var game = InLevel(Endless).RunOutOfMoves();
        var ads = ScriptedAds.Install();
        // The reward has not been reported yet, so the panel must come up by itself within the
        // timeout after the app resumes.
        game.Tap(Close).Hammer(Watch).Pause().Resume().WaitFor("GamePublicCoinsPanel", timeout: 2);
        ads.EndVideo(isWatched: true);
        game.Tap(Accept);
        // The same video reports its end again after the reward was accepted; the moves must stay
        // at 3 and not become 6.
        ads.EndVideo(isWatched: true);

        game.Wait(6);
        Assert.Equal((1, 3), (ads.VideosPlayed, game.MovesLeft));
        Assert.Empty(UIManager.Instance.Windows);
    }
}
