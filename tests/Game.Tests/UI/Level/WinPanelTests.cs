/*
 * Plays games up to the win panel and checks what it shows, what it pays and how it leads home,
 * and then what becomes of a win when the game is closed or killed before it is done. Most tests
 * start from Won, which wins a one-move level through LevelScreens; those that need fixed amounts
 * pop the panel into an empty game with the rewards from Lines. Balances come from the shared
 * Wallet and are compared with the panel's own labels, which Counter finds by path. Those labels
 * have to be fetched while the panel is open, since many assertions read them after the home has
 * loaded.
 */
using Larkspire.Driver;
using static Larkspire.Game.Tests.LevelScreens;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Game.Tests;

public sealed class WinPanelTests
{
    private const string Continue = "ContinueButton/GreenImage";

    /// <summary>
    /// Level 9 is the case with a gift on the way home, unlike QuietLevel, which has none after it.
    /// </summary>
    [Fact]
    public void A_win_counts_its_rewards_up_and_leads_through_the_gift_to_the_home()
    {
        using var game = Won(level: 9);
        var (cash, coins) = (Wallet.GetCashs(), Wallet.GetCoins());
        var (cashShown, coinsShown) = (Counter(game, "Banknode/CashCountText"), Counter(game, "Coin/CoinCountText"));
        game.Hammer("NothanksButton/GreenImage");
        // The wallet already holds the level's cash when the panel opens, while the counter still
        // has to climb to it. With a reward of 500 and a wallet at 1700, the counter must still
        // read 1,200 here, and 1,700 once the gift panel is up.
        var winCash = TableManager.Instance.GetTableByID<TableGame>(0)?.win_reward_cash ?? 0;
        Assert.Equal($"{cash - winCash:N0}", cashShown.Value);

        game.WaitFor("GameGiveBoosterPanel");
        Assert.Equal(($"{cash:N0}", $"{coins:N0}"), (cashShown.Value, coinsShown.Value));
        Assert.Equal("Hammer", game.TextOf("BoosterName"));
        Assert.Equal((true, false), (game.IsShowing("FourNumber"), game.IsShowing("ThreeNumber")));

        var loads = 0;
        Scenes.Loaded += _ => loads++;
        // Waiting on after the room is ready gives a second scene load time to happen, so that the
        // count of one means something.
        game.Hammer("BuyButton/GreenImage").WaitForRoom().Wait(3);
        Assert.Equal((1, 10, cash, coins), (loads, Wallet.GetLevel(), Wallet.GetCashs(), Wallet.GetCoins()));
        // The FourNumber label checked above and these four hammers describe the same gift, so a
        // change to its size has to reach both.
        Assert.Equal(4, Wallet.GetGoodsCount(Item_Type_Hammer));
    }

    [Fact]
    public void Closing_at_once_still_flies_every_reward_and_goes_home_once()
    {
        using var game = Won();
        var coinsShown = Counter(game, "Coin/CoinCountText");
        var loads = 0;
        Scenes.Loaded += _ => loads++;
        game.Hammer("ColseButton").WaitForRoom().Wait(3);
        // The label was fetched before the close, so it can still be read here. Its text must
        // equal the full balance even though the panel was not given time to count up.
        Assert.Equal((1, $"{Wallet.GetCoins():N0}"), (loads, coinsShown.Value));
    }

    [Fact]
    public void The_thanks_for_a_video_stand_alone_and_the_panel_comes_back_after_them()
    {
        using var game = Won();
        game.Tap("VideoButton/GreenImage").WatchAd().WaitFor("GamePublicCoinsPanel/GreenImage");
        // Denying the "or" requires both to be hidden: either one still showing beside the thanks
        // fails the test.
        Assert.False(game.IsShowing("GameWinPanel/ColseButton") || game.IsShowing("GameWinPanel/BaseBoard"));

        game.Tap("GamePublicCoinsPanel/GreenImage").WaitUntilGone("GamePublicCoinsPanel");
        Assert.True(game.CanTap("GameWinPanel/ColseButton") && game.CanTap(Continue));
    }

    [Fact]
    public void Confetti_falls_behind_every_word_and_number_on_the_panel()
    {
        using var game = Won();
        // The extra wait lets the late parts of the panel appear, among them the "No thanks" label
        // that is looked for below.
        game.WaitFor("VideoButton/GreenImage").Wait(1);
        var panel = game.Get("GameWinPanel");
        var confetti = panel.AllInChildren<ParticleSystem>().ToList();
        var labels = panel.AllInChildren<Label>().Where(label => label.Node.IsActiveInTree).ToList();
        // Assert.All passes on an empty list and the loop below does nothing without labels, so
        // both lists are first shown to have something in them.
        Assert.NotEmpty(confetti);
        Assert.Contains(labels, label => label.Value == "No thanks");

        foreach (var label in labels)
        {
            var canvas = label.Node.GetInParent<Canvas>()!;
            // Sorting orders can only be compared within one sorting layer, so the layers must
            // match before the orders say anything about what is drawn on top.
            Assert.All(confetti, bit => Assert.Equal(bit.SortingLayer, canvas.SortingLayer));
            // Comparing the highest order of the confetti covers all of its particle systems at
            // once.
            Assert.True(confetti.Max(bit => bit.SortingOrder) < canvas.SortingOrder, $"{label.Value} is under it");
        }
    }

    [Theory]
    [InlineData(true, 50)]
    [InlineData(false, 0)]
    public void The_video_pays_its_coins_only_when_watched(bool isWatched, int paid)
    {
        using var game = Won();
        var (coins, coinsShown) = (Wallet.GetCoins(), Counter(game, "Coin/CoinCountText"));
        game.Tap("VideoButton/GreenImage");
        if (isWatched)
            game.WatchAd().Tap("GamePublicCoinsPanel/GreenImage");
        else
            game.SkipAd();

        // Continue is tapped after both outcomes, so a skipped video must leave the panel usable
        // as well. The counter then has to agree with the wallet: 50 more coins if watched, the
        // same number if skipped.
        game.Tap(Continue).WaitForRoom();
        Assert.Equal((coins + paid, $"{coins + paid:N0}"), (Wallet.GetCoins(), coinsShown.Value));
    }

    [Fact]
    public void A_video_that_is_asked_for_and_reported_twice_pays_once()
    {
        using var game = Won();
        // With the scripted ads a video ends when the test calls EndVideo, which makes it possible
        // to report the same ending twice.
        var (ads, coins) = (ScriptedAds.Install(), Wallet.GetCoins());
        game.Hammer("VideoButton/GreenImage");
        ads.EndVideo(isWatched: true);
        ads.EndVideo(isWatched: true);
        // The two halves guard different things: one video played shows that repeated presses
        // start no second one, and 50 coins show that the second report pays nothing.
        Assert.Equal((1, coins + 50), (ads.VideosPlayed, Wallet.GetCoins()));
    }

    [Fact]
    public void A_video_that_fails_to_start_says_so_and_may_be_asked_for_again_at_once()
    {
        using var game = Won();
        var (ads, coins) = (ScriptedAds.Install(), Wallet.GetCoins());
        ads.RefusesToStart = true;
        game.Tap("VideoButton/GreenImage");
        Assert.Equal("No video is ready right now. Please try again later.", game.TextOf("TipTxt"));
        // The flag must stay down after a refused start. It is expected to be up once a video has
        // paid, as the end of the test checks.
        Assert.False(PopWindowBuilder.Instance.WatchVideoRewardCoins);

        ads.RefusesToStart = false;
        game.Tap("VideoButton/GreenImage");
        ads.EndVideo(isWatched: true);
        // The refused attempt is not counted in VideosPlayed, so the one video here is the second
        // request.
        Assert.Equal((1, coins + 50), (ads.VideosPlayed, Wallet.GetCoins()));
        Assert.True(PopWindowBuilder.Instance.WatchVideoRewardCoins);
    }

    [Fact]
    public void The_video_button_is_reported_once_as_seen_and_not_again_after_the_video()
    {
        using var game = Won();
        // The second wait comes after the panel has returned from the thanks, which is when a
        // repeated report would be made.
        game.Wait(2).Tap("VideoButton/GreenImage").WatchAd().Tap("GamePublicCoinsPanel/GreenImage").Wait(2);

        Assert.Equal(["VideoFromMatchWin"], game.UploadedVideoButtonsSeen());
    }

    [Fact]
    public void A_tap_where_Continue_stood_on_an_early_level_goes_on_from_one_that_offers_a_video()
    {
        Vector2 continueAt;
        // The early game is disposed at the end of this block, before Won starts the next one.
        // Only the screen point is carried over.
        using (var early = TestGame.Empty())
        {
            MUserInfoManager.Instance.SetLevel(2);
            PopWindowBuilder.Instance.Pop(PopName.GameWinPanel, [Lines(coins: 14)]);
            // The point is measured after a wait so that it is where the button comes to rest, not
            // somewhere along its way in.
            continueAt = early.WaitFor(Continue).Wait(2).ScreenPointOf(early.Get(Continue));
            Assert.False(early.IsShowing("VideoButton"));
        }

        using var game = Won();
        var ads = ScriptedAds.Install();
        game.WaitFor("VideoButton/GreenImage").Wait(2).TapAt(continueAt).WaitForRoom();
        // Reaching the room is not enough, as a video could have come first; the count of zero
        // rules that out.
        Assert.Equal(0, ads.VideosPlayed);
    }

    [Fact]
    public void The_confetti_never_falls_over_the_title()
    {
        using var game = TestGame.Empty();
        PopWindowBuilder.Instance.Pop(PopName.GameWinPanel, [Lines(coins: 14)]);
        var title = game.WaitFor(Continue).Wait(1).ScreenPointOf(game.Get("GameWinPanel/content1/BaseBoard/TitleText"));

        // ToList takes the 24 captures here, one after another at steps of 0.25, before any are
        // compared. Words reads a patch of 300 by 48 pixels and cuts each colour channel to
        // sixteenths, so 0.50 and 0.55 both become 8 and slight changes of shade mostly do not
        // count, while a piece of confetti in another colour does.
        var seen = Enumerable.Range(0, 24).Select(_ => Words(game.Wait(0.25).Capture())).ToList();
        Assert.All(seen, words => Assert.Equal(seen[0], words));

        // The middle of the ribbon's face, where its words are.
        string Words(Texture screen) =>
            string.Concat(
                from y in Enumerable.Range((int)title.Y - 24, 48)
                from x in Enumerable.Range((int)title.X - 150, 300)
                let pixel = screen.GetPixel(x, y)
                select $"{(int)(pixel.R * 16)}{(int)(pixel.G * 16)}{(int)(pixel.B * 16)}"
            );
    }

    [Fact]
    public void A_treasure_level_shows_no_cash_and_moves_the_hunt_on()
    {
        using var game = TestGame.Empty();
        var treasure = GameTreasureMgr.Instance;
        // The mode has to be set before the panel is popped, as the panel is expected to open
        // without its cash line.
        treasure.IsTreasureMode = true;
        PopWindowBuilder.Instance.Pop(PopName.GameWinPanel, [Lines(coins: 14)]);
        game.WaitFor(Continue);
        // Lines hands over 500 cash and 14 coins, yet a single label with the coins may appear.
        // The cash counter accordingly stays at its starting 1,200 and does not go on to 1,700.
        Assert.Equal(["14"], game.Get("AwardContainer").AllInChildren<Label>().Select(label => label.Value));
        Assert.Equal("1,200", Counter(game, "Banknode/CashCountText").Value);
        Assert.Equal(1, treasure.m_TreasureInfo.treasureLevelIndex);
    }

    /// <summary>
    /// Builds one cash and one coin reward, where beforeValue is the balance that a counter starts
    /// from. The treasure test relies on the 1200 here, so the two change together.
    /// </summary>
    private static List<AddGoodData> Lines(int coins) =>
        [
            new()
            {
                type = Item_Type_Cash,
                beforeValue = 1200,
                addValue = 500,
            },
            new()
            {
                type = Item_Type_Coin,
                beforeValue = 5,
                addValue = coins,
            },
        ];

    /// <summary>
    /// Five lives are full and must leave the text empty, which is all that "^$" matches; three
    /// must give minutes and seconds, such as 12:34.
    /// </summary>
    [Theory]
    [InlineData(5, "^$")]
    [InlineData(3, @"^\d\d:\d\d$")]
    public void The_lives_timer_of_the_win_panel_shows_the_next_life_or_nothing_when_the_lives_are_full(
        int lives,
        string shown
    )
    {
        using var game = Won();
        Saves.Own((Item_Type_Energy, lives));
        // The lives are changed while the panel is already open, so the timer needs a moment to
        // write its text again.
        Assert.Matches(shown, Counter(game.Wait(1.2), "Energy/TimeText").Value);
    }

    /// <summary>
    /// Each row names the mode in which the game ends and whether it is killed or closed in order.
    /// NA stands for waiting until the win panel is up instead of stopping in a mode.
    /// </summary>
    [Theory]
    [InlineData(PlayingMode.TargetChecking, false)]
    [InlineData(PlayingMode.Bonus, false)]
    [InlineData(PlayingMode.YouWin, false)]
    [InlineData(PlayingMode.TargetChecking, true)]
    [InlineData(PlayingMode.Bonus, true)]
    [InlineData(PlayingMode.YouWin, true)]
    [InlineData(PlayingMode.NA, true)]
    public void A_game_closed_or_killed_once_the_goals_are_met_keeps_the_win_once(PlayingMode closedIn, bool crashes)
    {
        using var game = InLevel(["moves: 6", "goals: R 2", "RRGG"]);
        // Taken after the level has begun, so the life spent on entering is already gone; the win
        // gives it back, which is the "lives + 1" below.
        var (cash, coins, lives) = (Wallet.GetCashs(), Wallet.GetCoins(), Wallet.GetEnergys());
        // The streak that the level began with, which stands at 0 while it is played.
        WinStreekMgr.lastStreakLevel = 2;
        game.TapCell(0, 0);
        if (closedIn == PlayingMode.NA)
            game.WaitFor("GameWinPanel");
        else
            game.WaitUntil(() => game.Mode == closedIn && game.Session.IsCompleteTarget()).Step(2);

        (crashes ? game.CrashAndRestart() : game.Restart()).PlayAsGuest().WaitForRoom();

        var winCash = TableManager.Instance.GetTableByID<TableGame>(0)?.win_reward_cash ?? 0;
        // Exact amounts catch both mistakes, a win that is lost and one that is paid again after
        // the restart: the level must go from 11 to 12, not stay or reach 13.
        Assert.Equal(
            (QuietLevel + 1, cash + winCash, lives + 1, 2),
            (Wallet.GetLevel(), Wallet.GetCashs(), Wallet.GetEnergys(), WinStreekMgr.Instance.CurrentWinStreekLevel())
        );
        // Only a kill before the panel leaves unpaid the coins that the bonus's moves and pieces earn.
        var winCoins = StoreManager.Instance.getLastGameConfig()?.win_reward ?? 0;
        // For a kill before the panel the sum is exact: with 100 coins and a win_reward of 10 it
        // must be 110. In the other cases the bonus adds an amount that varies, so only a lower
        // bound of one coin for each of the five moves left is checked.
        if (crashes && closedIn != PlayingMode.NA)
            Assert.Equal(coins + winCoins, Wallet.GetCoins());
        else
            Assert.True(Wallet.GetCoins() >= coins + 5, "each of the five moves left pays a coin or two");
    }

    [Fact]
    public void A_win_left_unpaid_is_dropped_where_the_save_has_moved_past_its_level()
    {
        using var game = InLevel(["moves: 6", "goals: R 2", "RRGG"]);
        game.TapCell(0, 0)
            .WaitUntil(() => game.Mode == PlayingMode.TargetChecking && game.Session.IsCompleteTarget())
            .Step(2);
        // As a save taken from the cloud meanwhile may have.
        Wallet.AddLevel(1);
        // Read after the level was raised, so any payment of the waiting win would show as a
        // difference from these numbers.
        var (cash, coins, lives) = (Wallet.GetCashs(), Wallet.GetCoins(), Wallet.GetEnergys());
        game.Step(2);

        game.CrashAndRestart().PlayAsGuest().WaitForRoom();

        // The level of 12 comes from AddLevel above. Had the win of level 11 been paid too, it
        // would stand at 13.
        Assert.Equal(
            (QuietLevel + 1, cash, coins, lives),
            (Wallet.GetLevel(), Wallet.GetCashs(), Wallet.GetCoins(), Wallet.GetEnergys())
        );
        // Level 0 marks that no win is waiting, so the stale one is cleared and not just passed
        // over.
        Assert.Equal(0, StorageManager.GetStorage<StorageMirelMatchCommonProtect>().UnpaidWin.Level);
    }

    [Fact]
    public void A_win_left_unpaid_with_counts_below_zero_pays_its_level_and_takes_nothing()
    {
        using var game = TestGame.AtLevel(QuietLevel);
        var (cash, coins) = (Wallet.GetCashs(), Wallet.GetCoins());
        // The record is written straight to the storage, with no level played, because a real win
        // would not produce negative counts.
        var win = StorageManager.GetStorage<StorageMirelMatchCommonProtect>().UnpaidWin;
        (win.Level, win.Coins, win.Cash) = (QuietLevel, -1_000_000, -500);

        game.Step(2).CrashAndRestart().PlayAsGuest().WaitForRoom();

        // The win still moves the level on from 11 to 12, but its amounts count as nothing:
        // neither the million coins nor the 500 cash is taken away.
        Assert.Equal((QuietLevel + 1, cash, coins), (Wallet.GetLevel(), Wallet.GetCashs(), Wallet.GetCoins()));
    }

    /// <summary>
    /// Returns with the win panel open. The one tap clears the two reds of the goal and spends the
    /// only move, so no moves are left over for a bonus. The caller disposes the game.
    /// </summary>
    private static TestGame Won(int level = QuietLevel) =>
        InLevel(["moves: 1", "goals: R 2", "RRGG"], level).TapCell(0, 0).WaitFor("GameWinPanel");

    /// <summary>
    /// Returns the label itself and not its text, so a later read of Value gives what it shows by
    /// then.
    /// </summary>
    private static Label Counter(TestGame game, string path) =>
        game.Get("GameWinPanel").Child<Label>($"content_TopContainer/BgImage/{path}");
}
