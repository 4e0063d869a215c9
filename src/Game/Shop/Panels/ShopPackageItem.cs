/*
 * Fills a bundle's panel with its title, coins, goods and optional flag. SetItemData has the
 * inherited ShowOffer store the offer and set the price, then SetInfomation reads the goods from
 * info, so ShowOffer has to come first.
 */
namespace Larkspire.Shop;

/// <summary>A bundle in the shop.</summary>
public sealed class ShopPackageItem : ShopItem
{
    public const string OnSaleName = "ui_shop_sale";

    private static readonly IReadOnlyDictionary<int, (string Picture, string Caption)> Flags = new Dictionary<
        int,
        (string, string)
    >
    {
        [BestValue] = (FlagBestValueName, "&key.UI_SHOP_Flag_Best"),
        [MostPopular] = (FlagMostPopularName, "&key.UI_SHOP_Flag_Popular"),
        [OnSale] = (OnSaleName, "&key.UI_SHOP_Flag_Sale"),
    };

    /// <summary>
    /// Row 9 gives shop_coins_2, since the pictures count from 0 and the bundle rows from 7.
    /// </summary>
    public static Sprite? GetSpriteByID(int id) => ShopDisplay.BundlePicture(id);

    public override void SetItemData(ShopPackageInfo offer)
    {
        ShowOffer(offer);
        SetInfomation();
        Node.SetSprite("CoinImage", GetSpriteByID(offer.ItemID));
        Node.SetText("CoinNumberText", $"{offer.CoinNumber}");
        Node.SetText("Bundletitle", offer.PackageName);

        Node.Child("Flag").Active = offer.FlagIndex != NoFlag;
        // NoFlag has no entry, so the hidden flag keeps its old picture and caption.
        if (!Flags.TryGetValue(offer.FlagIndex, out var flag))
            return;
        Node.SetSprite("Flag", ShopDisplay.Picture(flag.Picture));
        Node.SetText("Flag", flag.Caption);
    }

    private void SetInfomation()
    {
        // A null list adds no cells, and lines with a count of 0 are skipped.
        foreach (var (goodsId, count) in info.Items?.Where(line => line.ItemCount != 0) ?? [])
        {
            var goods = PopWindow.CloneItem("GoodsItem", Node.Child("GoodsGrid"));
            goods.SetText("GoodsItem/Text", $"x{count}");
            goods.SetSprite("GoodsItem/Image", MatchUI_Utils.Instance.GetGoodsIconSpriteByID(goodsId));
        }
    }
}
