namespace Larkspire.UI;

/// <summary>A row of the booster shop, with the goods that it sells.</summary>
public sealed record BoosterPack(TableMShop Row, TableGoods Goods)
{
    public int Owned => MUserInfoManager.Instance.GetGoodsCount(Goods.id);

    /// <exception cref="InvalidDataException">The tables have no such row, or not its goods.</exception>
    public static BoosterPack Of(int packageId) =>
        TableManager.Instance.GetTableByID<TableMShop>(packageId) is { } row
        && StoreManager.Instance.GetTableGoods(row.itemID.ToInt()) is { } goods
            ? new(row, goods)
            : throw new InvalidDataException($"The booster shop has no goods in row {packageId}.");

    /// <summary>Whether the booster is open to the player. Reaching its level or owning one opens it for good.</summary>
    public bool TryUnlock(int playerLevel)
    {
        var key = $"unlock_goods_{Goods.id}";
        if (Preferences.GetInt(key) >= 1)
            return true;
        if (playerLevel < Goods.UnlockLevel && Owned < 1)
            return false;
        Preferences.SetInt(key, 1);
        return true;
    }

    public void OfferForSale() => PopWindowBuilder.Instance.Pop(PopName.GameBuyItemPanel, [Row.id]);
}
