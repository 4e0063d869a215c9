using Larkspire.Driver;
using static Larkspire.Game.Tests.LevelScreens;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Game.Tests;

public sealed class WinPanelTests
{
    private const string Continue = "ContinueButton/GreenImage";

    [Fact]
    public void A_win_counts_its_rewards_up_and_leads_through_the_gift_to_the_home()
    {
        using var game = Won(level: 9);
        var (cash, coins) = (Wallet.GetCashs(), Wallet.GetCoins());
        var (cashShown, coinsShown) = (Counter(game, "Banknode/CashCountText"), Counter(game, "Coin/CoinCountText"));
        game.Hammer("NothanksButton/GreenImage");
        var winCash = TableManager.Instance.GetTableByID<TableGame>(0)?.win_reward_cash ?? 0;
        Assert.Equal($"{cash - winCash:N0}", cashShown.Value);

        game.WaitFor("GameGiveBoosterPanel");
        Assert.Equal(($"{cash:N0}", $"{coins:N0}"), (cashShown.Value, coinsShown.Value));
        Assert.Equal("Hammer", game.TextOf("BoosterName"));
        Assert.Equal((true, false), (game.IsShowing("FourNumber"), game.IsShowing("ThreeNumber")));

        var loads = 0;
        Scenes.Loaded += _ => loads++;
        game.Hammer("BuyButton/GreenImage").WaitForRoom().Wait(3);
        Assert.Equal((1, 10, cash, coins), (loads, Wallet.GetLevel(), Wallet.GetCashs(), Wallet.GetCoins()));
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
        Assert.Equal((1, $"{Wallet.GetCoins():N0}"), (loads, coinsShown.Value));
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

        game.Tap(Continue).WaitForRoom();
        Assert.Equal((coins + paid, $"{coins + paid:N0}"), (Wallet.GetCoins(), coinsShown.Value));
    }

    [Fact]
    public void A_video_that_is_asked_for_and_reported_twice_pays_once()
    {
        using var game = Won();
        var (ads, coins) = (ScriptedAds.Install(), Wallet.GetCoins());
        game.Hammer("VideoButton/GreenImage");
        ads.EndVideo(isWatched: true);
        ads.EndVideo(isWatched: true);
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
        Assert.False(PopWindowBuilder.Instance.WatchVideoRewardCoins);

        ads.RefusesToStart = false;
        game.Tap("VideoButton/GreenImage");
        ads.EndVideo(isWatched: true);
        Assert.Equal((1, coins + 50), (ads.VideosPlayed, Wallet.GetCoins()));
        Assert.True(PopWindowBuilder.Instance.WatchVideoRewardCoins);
    }

    [Fact]
    public void The_video_button_is_reported_once_as_seen_and_not_again_after_the_video()
    {
        using var game = Won();
        game.Wait(2).Tap("VideoButton/GreenImage").WatchAd().Tap("GamePublicCoinsPanel/GreenImage").Wait(2);

        Assert.Equal(["VideoFromMatchWin"], game.UploadedVideoButtonsSeen());
    }

    [Fact]
    public void A_treasure_level_shows_no_cash_and_moves_the_hunt_on()
    {
        using var game = TestGame.Empty();
        var treasure = GameTreasureMgr.Instance;
        treasure.IsTreasureMode = true;
        List<AddGoodData> lines =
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
                addValue = 14,
            },
        ];
        PopWindowBuilder.Instance.Pop(PopName.GameWinPanel, [lines]);
        game.WaitFor(Continue);
        Assert.Equal(["14"], game.Get("AwardContainer").AllInChildren<Label>().Select(label => label.Value));
        Assert.Equal("1,200", Counter(game, "Banknode/CashCountText").Value);
        Assert.Equal(1, treasure.m_TreasureInfo.treasureLevelIndex);
    }

    private static TestGame Won(int level = QuietLevel) =>
        InLevel(["moves: 1", "goals: R 2", "RRGG"], level).TapCell(0, 0).WaitFor("GameWinPanel");

    private static Label Counter(TestGame game, string path) =>
        game.Get("GameWinPanel").Child<Label>($"content_TopContainer/BgImage/{path}");
}
