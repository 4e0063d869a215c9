namespace Larkspire.Shop;

/// <summary>One line of a bundle.</summary>
/// <param name="ItemID">A goods id.</param>
/// <param name="ItemCount">How many; for unlimited lives, seconds.</param>
public sealed record ShopPackageItemInfo(int ItemID, int ItemCount);
