namespace Larkspire.Shop;

/// <summary>An offer of the shop, or a completed purchase on its way to the success panel.</summary>
public sealed class ShopPackageInfo
{
    public ShopPackageInfo() => Items = [];

    public ShopPackageInfo(
        string productId,
        int itemId,
        bool isPackage,
        float price,
        string packageName,
        int coinNumber,
        int flagIndex,
        float discount,
        List<ShopPackageItemInfo>? items
    )
    {
        (ProductID, ItemID, IsPackage, Price, PackageName) = (productId, itemId, isPackage, price, packageName);
        (CoinNumber, FlagIndex, Discount, Items) = (coinNumber, flagIndex, discount, items);
    }

    /// <summary>Whether goods come with the coins.</summary>
    public bool IsPackage { get; init; }

    /// <summary>The id of its row in the shop table.</summary>
    public int ItemID { get; init; }

    public List<ShopPackageItemInfo>? Items { get; }

    /// <summary>In US dollars.</summary>
    public float Price { get; init; }

    /// <summary>A text key.</summary>
    public string PackageName { get; init; } = "";

    public int CoinNumber { get; init; }

    /// <summary>The flag on its corner, by the constants of <see cref="ShopItem"/>.</summary>
    public int FlagIndex { get; }

    public string ProductID { get; } = "";

    public float Discount { get; }

    /// <summary>Set only for a completed purchase.</summary>
    public Product? Product { get; init; }
}
