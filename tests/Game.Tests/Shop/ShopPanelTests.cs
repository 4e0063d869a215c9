/*
 * Plays the shop through its panels: buying from the room and from a level, finishing interrupted
 * payments, the piggy bank, the free coins offer, and how table rows become offers. Most tests tap
 * by control path and then compare the wallet with its earlier content. Each test creates the game
 * it needs, an empty one, a room or a level, and disposes it at its end. SetRows replaces the shop
 * table for the tests about rows, and BuyCoins performs one whole purchase for the level test.
 */
using Larkspire.Driver;
using Larkspire.Game.Tests.Core;
using static Larkspire.Core.MatchUI_Utils;
using static Larkspire.Game.Tests.LevelScreens;

namespace Larkspire.Game.Tests;

public sealed class ShopPanelTests
{
    private const string Shop = nameof(PopName.GameShopPanel);
    private const string Collect = "GameBuySuccessPanel/GreenImage";
    private const string BuyPack = "GameBuyItemPanel/GreenImage";
    private const string HammerButton = "BoosterItem1/BoosterIcon";
    private const string PlayOn = "BuyItemButton/GreenImage";

    [Fact]
    public void A_bundle_and_a_coin_pack_are_bought_from_the_room_by_taps_and_double_taps_buy_once()
    {
        using var game = TestGame.InRoom();
        var (coins, rockets) = (Wallet.GetCoins(), Wallet.GetGoodsCount(Item_Rocket));
        game.Tap("TitleBar/Diamond");

        // Hammering stands for an impatient player; the count of prepared payments at the end
        // shows that it opened one payment and not several.
        game.Hammer("Offer8/GreenImage").AnswerSheet().WaitFor(Collect);
        Assert.Equal("Seashell Bundle", game.TextOf("DescriptionText"));
        Assert.Equal((coins + 1500, rockets + 2), (Wallet.GetCoins(), Wallet.GetGoodsCount(Item_Rocket)));
        Assert.False(game.Room.TitleBar.Active);
        game.Hammer(Collect).WaitFor("AddGoodsPanel");
        // In the room the shop makes way for the reward display and comes back by itself
        // afterwards, so the test waits for it instead of opening it again.
        Assert.False(game.IsShowing(Shop));

        game.WaitFor(Shop)
            .Wait(0.5)
            .Scroll(Screen.Size / 2, -100)
            .Tap("Offer2/GreenImage")
            .AnswerSheet()
            .WaitFor(Collect);
        Assert.Equal("1000 coins", game.TextOf("DescriptionText"));
        game.Tap(Collect).WaitFor("AddGoodsPanel").Tap($"{Shop}/CloseButton").Wait(1);

        Assert.Equal(2, game.Server.Faults.CountOf<CPreparePayment>());
        Assert.Equal(coins + 2500, Wallet.GetCoins());
        // The counter in the title bar is read as text without its commas, to prove that the
        // display has caught up with the wallet: 1,500 from the bundle and 1,000 from the pack.
        Assert.Equal(Wallet.GetCoins(), game.TextOf("TitleBar/DiamondValue").Replace(",", "").ToInt());
        Assert.False(UIManager.Instance.hasPopupShowTop());
    }

    [Fact]
    public void A_payment_cut_short_arrives_when_the_room_opens()
    {
        using var game = TestGame.InRoom();
        var coins = Wallet.GetCoins();
        game.Tap("TitleBar/Diamond").Tap("Offer7/GreenImage");
        // The reply takes 30 seconds and the crash comes after 1, so the payment is made but not
        // yet verified when the game stops. The success panel must then appear without a visit to
        // the shop.
        game.Server.Faults.Slow<CVerifyPayment>(TimeSpan.FromSeconds(30));
        game.AnswerSheet().Wait(1);
        game.CrashAndRestart().PlayAsGuest().Tap(Collect).Tap($"{Shop}/CloseButton");

        Assert.Equal(coins + 400, Wallet.GetCoins());
        Assert.True(game.Room.TitleBar.Active);
    }

    [Theory]
    [InlineData("Offer7")] // the offer whose payment is being checked
    [InlineData("Offer8")]
    public void An_offer_tapped_while_a_payment_is_checked_says_so_and_waits_for_it(string offer)
    {
        using var game = TestGame.InRoom();
        var coins = Wallet.GetCoins();
        game.Tap("TitleBar/Diamond").Tap("Offer7/GreenImage");
        game.Server.Faults.Slow<CVerifyPayment>(TimeSpan.FromSeconds(30));
        // The delay is set a second time because the restart brings a server without the earlier
        // fault. 55 seconds keep the check running during the tap and still end within the wait of
        // 60.
        game.AnswerSheet().Wait(1).CrashAndRestart().Server.Faults.Slow<CVerifyPayment>(TimeSpan.FromSeconds(55));
        game.PlayAsGuest().WaitForRoom();

        game.Tap("TitleBar/Diamond").Wait(0.5).Tap($"{offer}/GreenImage").Wait(1);
        Assert.Equal("Your last payment is still being checked. Please wait a moment.", game.TextOf("TipTxt"));
        Assert.True(game.IsShowing("GameWaitingPanel/Image"));

        game.WaitFor(Collect, timeout: 60);
        Assert.False(WaitingManager.Required.isShowing);
        game.Tap(Collect).WaitFor("AddGoodsPanel");
        Assert.Equal(coins + 400, Wallet.GetCoins());
        // The server counts from the restart: the tap opened no payment of its own.
        Assert.Equal(0, game.Server.Faults.CountOf<CPreparePayment>());
    }

    [Fact]
    public void In_a_level_a_player_short_of_coins_is_led_to_the_shop_and_comes_back_to_play()
    {
        // 199 coins are one short of the pack's 200, so the tap must lead to the shop instead of
        // buying.
        using var game = InLevel(Endless, goods: [(Item_Coin, 199), (Item_Hammer, 0)]);
        var announced = Hear(EventManagerType.BuyBoosterSuccess);
        game.Tap(HammerButton).Tap(BuyPack).WaitFor(Shop);
        Assert.Equal((199, 0), (Wallet.GetCoins(), Wallet.GetGoodsCount(Item_Hammer)));

        // Away from home there is no reward display, and the shop stays open.
        BuyCoins(game, "Offer1").Tap($"{Shop}/CloseButton").Tap(HammerButton);
        // The taps must buy one pack: 199 + 250 - 200 leaves 249 coins, and of its 3 hammers one
        // is used on the cell.
        game.Hammer(BuyPack).WaitFor("BoosterTip").Wait(1).TapCell(0, 0).WaitUntilGone("BoosterTip").Settle();
        Assert.Equal((249, 2), (Wallet.GetCoins(), Wallet.GetGoodsCount(Item_Hammer)));
        Assert.Equal([Item_Hammer], announced);

        // The coins are taken away so that playing on leads through the shop again. The 250 bought
        // there less 100 for the moves leave 150, and the player gets 5 moves.
        Saves.Own((Item_Coin, 0));
        BuyCoins(game.RunOutOfMoves().Wait(1).Tap(PlayOn), "Offer1")
            .Tap($"{Shop}/CloseButton")
            .Tap(PlayOn)
            .WaitUntil(() => game.MovesLeft > 0)
            .Wait(2);
        Assert.Equal((150, 5), (Wallet.GetCoins(), game.MovesLeft));
    }

    [Fact]
    public void A_broken_piggy_bank_pays_its_savings_and_the_next_box_is_presented()
    {
        using var game = TestGame.AtLevel(20, new() { HasEvents = true });
        var (bank, coins) = (PiggyBankActivityMgr.Instance, Wallet.GetCoins());
        // The bank's event starts some time after the level opens; activating the bank needs it to
        // be running.
        game.WaitUntil(() => bank.currentActId() is not null);
        bank.Active();
        bank.m_PiggyBankInfo.RewardTotalCount = 900;
        PopWindowBuilder.Instance.Pop(PopName.GamePigBankPanel);

        game.Tap("GamePigBankPanel/BtnBuy").AnswerSheet().Tap(Collect).WaitFor("GamePigBankOpenPanel");
        // The saved 900 are paid out and the bank has moved on to box 2, while neither shop nor
        // bank panel is left open.
        Assert.Equal((coins + 900, 2), (Wallet.GetCoins(), bank.CurrentSaveBoxId()));
        Assert.False(game.IsShowing(Shop) || game.IsShowing("GamePigBankPanel"));
    }

    [Fact]
    public void Leaving_without_a_purchase_offers_coins_for_a_whole_video()
    {
        using var game = TestGame.Empty();
        var ads = ScriptedAds.Install();
        // After a purchase, leaving the shop offers no video. The flag holds for one visit: the
        // next one brings the offer without the test resetting it.
        PurchaseProcess.isPurchasedSuccess = true;
        Visit();
        Assert.Empty(UIManager.Instance.Windows);

        Visit().Tap("GameFreeCoinsPanel/GreenImage");
        // A video broken off pays nothing; the 50 checked below come from the second, watched one.
        ads.EndVideo(isWatched: false);
        Visit().Tap("GameFreeCoinsPanel/GreenImage");
        ads.EndVideo(isWatched: true);
        Assert.Equal(50, Wallet.GetCoins());
        game.Tap("GamePublicCoinsPanel/GreenImage").WaitFor("AddGoodsPanel").WaitUntilGone("AddGoodsPanel");
        // The reward display that follows must not add the 50 coins a second time.
        Assert.Equal(50, Wallet.GetCoins());

        TestGame Visit()
        {
            PopWindowBuilder.Instance.Pop(PopName.GameShopPanel);
            return game.Tap($"{Shop}/CloseButton");
        }
    }

    /// <summary>
    /// A row is a letter and a price: b carries goods, c is coins alone. The goods come before the
    /// coin rows, and price does not settle their order: 1.99 4.99 9.99 is turned round, while 4.99
    /// 1.99 9.99 19.99 comes out rising.
    /// </summary>
    [Theory]
    [InlineData("b1.99 b4.99 b9.99", "9.99 4.99 1.99")]
    [InlineData("c0.99 b4.99 b1.99 b9.99 b19.99", "1.99 4.99 9.99 19.99 0.99")]
    [InlineData("c0.99 b1.99 b9.99 b4.99 c0.49", "4.99 1.99 9.99 0.99 0.49")]
    public void The_order_of_the_offers_follows_from_the_order_of_the_rows(string rows, string shown)
    {
        using var game = TestGame.Empty(new() { IsDevelopment = true });
        SetRows(
            game,
            rows.Split(' ')
                .Select(row =>
                    $"'price': '{row[1..]}'" + (row[0] == 'b' ? ", 'item_type': '100', 'item_amount': '1'" : "")
                )
        );
        Assert.Equal(
            shown,
            string.Join(
                ' ',
                GameShopPanelController.GetItems().Select(offer => FormattableString.Invariant($"{offer.Price}"))
            )
        );
    }

    [Fact]
    public void Rows_show_their_goods_flags_and_badges_and_a_bad_one_spoils_no_other()
    {
        // The rows are, in turn, a plain coin pack, a row with goods and a badge, one with two
        // item types but a single amount, and one whose price is no number.
        using var game = TestGame.Empty(new() { IsDevelopment = true });
        SetRows(
            game,
            [
                "'price': '2.99', 'amount': 1000",
                "'price': '4.99', 'item_type': '100,101', 'item_amount': '0,2', 'best_deal': 3",
                "'price': '1.99', 'item_type': '100,101', 'item_amount': '1'",
                "'price': 'free'",
            ]
        );
        // Row 3 is reported by its id and still shown, without goods. Row 4 cannot be read and
        // yields no offer, and the rows before it must not suffer. Both errors are announced
        // before the panel opens.
        game.ExpectError("Shop config is wrong, the wrong id is : 3");
        game.ExpectError("Read shop items error!!");
        PopWindowBuilder.Instance.Pop(PopName.GameShopPanel);

        Assert.Equal(("1,000", "$2.99"), (game.TextOf("Offer1/CoinNumberText"), game.TextOf("Offer1/MoneyText")));
        Assert.Equal((false, true), (game.IsShowing("Offer1/NoADs"), game.IsShowing("Offer2/NoADs")));
        Assert.Equal(("x2", "Sale"), (game.TextOf("Offer2/GoodsGrid/Text"), game.TextOf("Offer2/Flag/Text")));
        Assert.Empty(game.Get("Offer3/GoodsGrid").Children);
        Assert.False(game.IsShowing("Offer3/Flag") || game.IsShowing("Offer4"));
    }

    [Fact]
    public void Rows_scrolled_up_go_out_of_sight_below_the_awning_and_sign()
    {
        using var game = TestGame.Empty();
        PopWindowBuilder.Instance.Pop(PopName.GameShopPanel);
        var top = Band(game.WaitFor(Shop).Wait(2).Capture());

        // Scrolls the list to its other end. The strip at the top must look the same as before, as
        // rows passing behind it have to stay hidden.
        game.Get($"{Shop}/ScrollRect").Require<ScrollView>().Progress = new(0, 1);
        // Band cuts each colour channel to sixteenths, so 0.50 and 0.55 both become 8 and slight
        // differences in shading do not matter, while a row showing through would.
        Assert.Equal(top, Band(game.Wait(1).Capture()));

        // From the wallet bar down to the lowest point of the awning's scallops.
        static string Band(Texture screen) =>
            string.Concat(
                from y in Enumerable.Range(screen.Height - 248, 130)
                from x in Enumerable.Range(0, screen.Width)
                let pixel = screen.GetPixel(x, y)
                select $"{(int)(pixel.R * 16)}{(int)(pixel.G * 16)}{(int)(pixel.B * 16)}"
            );
    }

    private static void SetRows(TestGame game, IEnumerable<string> rows)
    {
        // Gives each row the columns that the tests do not care about. Ids count from 1 and
        // product names from 0, so the first row is id 1 with product p0.
        var table = rows.Select(
            (row, i) => $"{{'id': {i + 1}, 'product_id': 'p{i}', 'discount': '0', 'show_in_shop': true, {row}}}"
        );
        // Single quotes keep the rows readable in C# and become double quotes here, so no value
        // may contain an apostrophe.
        game.OverrideTable("shop", $"[{string.Join(',', table)}]".Replace('\'', '"'));
    }

    /// <summary>
    /// Expects the shop to be opening or open. It scrolls the offers into reach, pays and closes
    /// the success panel, but leaves the shop itself for the caller to close.
    /// </summary>
    private static TestGame BuyCoins(TestGame game, string offer) =>
        game.WaitFor(Shop)
            .Wait(0.5)
            .Scroll(Screen.Size / 2, -100)
            .Tap($"{offer}/GreenImage")
            .AnswerSheet()
            .Tap(Collect);
}
