namespace Larkspire.Shop;

/// <summary>The pictures and prices that the shop's panels share.</summary>
internal static class ShopDisplay
{
    private const int FirstBundleRow = 7;
    private const int LastBundleRow = 12;

    public static Sprite? Picture(string name) =>
        AssetLoaderUtils.Instance.GetSprite(AssetLoaderUtils.publictexture_prefix, name);

    /// <summary>Null for a row that is not one of the shop's six bundles.</summary>
    public static Sprite? BundlePicture(int rowId) =>
        rowId is >= FirstBundleRow and <= LastBundleRow ? Picture($"shop_coins_{rowId - FirstBundleRow}") : null;

    /// <summary>The store's price of a row or, while the store cannot tell, the dollars given.</summary>
    public static string Price(int rowId, string dollars) =>
        Hooks.Common.GetLocalePriceStringByID(rowId) is { Length: > 0 } price ? price : "$" + dollars;
}
