/*
 * Shows one coin pack and starts its purchase. SetItemData passes the offer to ShowOffer, which
 * stores it in info, and a click on the buy button later reads the product id from there.
 * PurchaseProcess takes both the purchase and its outcome.
 */
using System.Globalization;

namespace Larkspire.Shop;

/// <summary>A coin pack in the shop.</summary>
public class ShopItem : Component
{
    public const int NoFlag = 0;
    public const int BestValue = 1;
    public const int MostPopular = 2;
    public const int OnSale = 3;
    public const string FlagBestValueName = "ui_shop_best";
    public const string FlagMostPopularName = "ui_shop_popular";
    public const string CoinIconName = "shop_coins_single";

    private const string BuyButton = "BuyButton/GreenImage";
    private const float NoAdsPrice = 4.99f;
    private const int LargestPile = 5;

    private bool isInit;

    protected ShopPackageInfo info { get; private set; } = new();

    public virtual void Initialize()
    {
        // OnEnable and ShowOffer both come here, so without isInit each offer shown could add
        // another click handler, and one tap could start several purchases.
        if (!isInit)
            Node.OnClick(BuyButton, BuyItemClick);
        isInit = true;
    }

    public virtual void SetItemData(ShopPackageInfo offer)
    {
        ShowOffer(offer);
        Node.SetSprite("CoinImage", ShopDisplay.Picture(CoinIconName));
        // The position among siblings picks the picture: index 2 gives shop_pile_2, while 5 and
        // above give shop_pile_5.
        Node.SetSprite("Pile", ShopDisplay.Picture($"shop_pile_{Math.Min(Node.SiblingIndex, LargestPile)}"));
        Node.SetNumber("CoinNumberText", offer.CoinNumber);
    }

    public string GetPriceLocaleString() =>
        ShopDisplay.Price(info.ItemID, info.Price.ToString(CultureInfo.InvariantCulture));

    public void BuyItemClick() => PurchaseProcess.PurchaseProduct(info.ProductID, OnPurchased);

    public void OnPurchased(bool success, string? productId, Product? product, PurchaseFailureReason reason) =>
        PurchaseProcess.OnPurchased(success, productId, product, reason);

    /// <summary>Takes the offer, and shows what coin packs and bundles have in common.</summary>
    protected void ShowOffer(ShopPackageInfo offer)
    {
        Initialize();
        // Set before the price text, because GetPriceLocaleString reads info and would show the
        // previous offer's price.
        info = offer;
        Node.SetText($"{BuyButton}/MoneyText", GetPriceLocaleString());
        Node.Child("NoADs").Active = offer.Price >= NoAdsPrice;
    }

    protected override void OnEnable() => Initialize();
}
