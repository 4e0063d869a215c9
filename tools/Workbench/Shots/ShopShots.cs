/*
 * Pictures the shop panel at three scroll positions, then purchases at different stages and the
 * packs. Buy opens the store and picks a row, which leaves the payment sheet waiting; a shot that
 * goes on to AnswerSheet shows what follows the purchase.
 */
namespace Larkspire.Workbench;

/// <summary>The shop from top to bottom, the ends of a purchase, the booster pack and the starter pack.</summary>
internal sealed class ShopShots : IShotGroup
{
    /// <summary>
    /// Seconds to wait after a purchase, long enough for the confetti to be gone from the picture.
    /// </summary>
    private const double PastConfetti = 2.6;

    public string Name => "shop";

    public void Take(Studio studio)
    {
        Shop(studio, "bundles", scrolledTo: 0);
        Shop(studio, "large-bundles", scrolledTo: 0.6f);
        Shop(studio, "coins", scrolledTo: 1);
        // The sheet is awaited but not answered, so it is what the picture shows.
        studio.Scene("store-sheet", game => Buy(game, row: 8).WaitFor(StandIns.StandInSheet.Name));
        studio.Scene("store-unavailable", _ => PurchaseProcess.PurchaseProduct("", PurchaseProcess.OnPurchased));
        studio.Scene("bought-coins", game => Buy(game, row: 2).AnswerSheet(), PastConfetti);
        studio.Scene("bought-bundle", game => Buy(game, row: 10).AnswerSheet());
        studio.Scene("bought-starter-pack", game => Buy(game, row: 101).AnswerSheet(), PastConfetti);
        studio.Popup(PopName.GameBuyFailPanel);
        studio.Popup(PopName.GameBuyItemPanel, 1002);
        studio.Popup(PopName.GameBundlePackPanel);
        studio.Shot(
            "starter-pack-button",
            options => TestGame.InRoom(options, StarterPackUtils.ShouldShowStarterPackButton).Wait(4)
        );
    }

    private static void Shop(Studio studio, string name, float scrolledTo) =>
        studio.Scene(
            name,
            game =>
            {
                Saves.Own(
                    (MatchUI_Utils.Item_Coin, 2450),
                    (MatchUI_Utils.Item_Cash, 380),
                    (MatchUI_Utils.Item_Energy, 4)
                );
                PopWindowBuilder.Instance.Pop(PopName.GameShopPanel);
                // The panel gets two steps before its scroll view is moved. Progress runs from 0
                // at the top to 1 at the bottom, so 0.6 stops a little below the middle.
                game.Step(2).Get("GameShopPanel/ScrollRect").Require<ScrollView>().Progress = new(0, scrolledTo);
            }
        );

    private static TestGame Buy(TestGame game, int row) => game.OpenStore().Buy(row);
}
