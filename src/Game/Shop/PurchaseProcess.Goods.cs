using System.Globalization;
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Shop;

// What a row of the shop table grants.
public static partial class PurchaseProcess
{
    /// <summary>The reason under which goods bought in the current scene are booked.</summary>
    public static MirelMatchPos Position =>
        GameBase.IsIn(GameBase.Scenes.Home) ? MirelMatchPos.PurchaseCoinInLobby : MirelMatchPos.PurchaseForCoinsOrItems;

    private static PiggyBankInfo PiggyBank => PiggyBankActivityMgr.Instance.m_PiggyBankInfo;

    public static bool IsPiggyBankBox(int rowId) => rowId is >= 201 and <= 203;

    /// <summary>The row that sells a product; null when there is none.</summary>
    public static TableShop? GetProduct(Product product, out int amount, out float price, out bool isPackage)
    {
        var row = RowOf(product.definition.id);
        (amount, price, isPackage) = row is null
            ? default
            : (row.amount, float.Parse(row.price, CultureInfo.InvariantCulture), row.item_type.Length > 0);
        return row;
    }

    /// <summary>Grants a row and opens the success panel.</summary>
    public static void ShowSuccessPanel(TableShop row, Product product, float price, int amount, bool isPackage)
    {
        if (StarterPackUtils.IsStarterPack(row.id))
            StarterPackUtils.State = StarterPackStatus_AlreadyPaid;
        else if (IsPiggyBankBox(row.id))
            amount = ParseCount(Store?.GetUserData(row.product_id)) ?? PiggyBank.RewardTotalCount;

        var purchase = new ShopPackageInfo
        {
            Product = product,
            ItemID = row.id,
            Price = price,
            IsPackage = isPackage,
            CoinNumber = amount,
            PackageName = row.bundle_name,
        };
        ProcessSuccess(product, price, amount, isPackage, row);
        PopWindowBuilder.Instance.Pop(PopName.GameBuySuccessPanel, [purchase]);
        isPurchasedSuccess = true;
    }

    /// <summary>Credits the coins and goods of a row, and reports the sale.</summary>
    /// <exception cref="InvalidDataException">The row's goods cannot be read. Its coins have been credited.</exception>
    public static void ProcessSuccess(Product product, float price, int amount, bool isPackage, TableShop row)
    {
        var productId = product.definition.id;
        var reason = IsPiggyBankBox(row.id)
            ? new MirelMatchPosData(
                MirelMatchPos.ItemChangeReasonIap,
                productId,
                PiggyBankActivityMgr.Instance.CurrentSaveBoxId(),
                PiggyBankActivityMgr.Instance.EventId
            )
            : new MirelMatchPosData(Position, productId);
        MUserInfoManager.Instance.AddGoods(Item_Type_Coin, amount, reason, ignore: true);
        if (isPackage)
            AddItems(
                ParseItemData(row) ?? throw new InvalidDataException($"Shop row {row.id} has no goods."),
                productId
            );
        Hooks.BI.IAPSucceedEvent(isPackage, productId, price, isPackage ? 1 : amount, product);
    }

    /// <summary>Credits the lines of a bundle, the last first.</summary>
    public static void AddItems(IReadOnlyList<ShopPackageItemInfo> items, string productId)
    {
        foreach (var (goodsId, count) in items.Reverse())
        {
            var reason = new MirelMatchPosData(Position, productId);
            if (goodsId == Item_Type_Infinite_Energy)
                MLifeManager.Instance.life.AddInfiniteLife(count, Position, reason);
            else
                MUserInfoManager.Instance.AddGoods(goodsId, count, reason, ignore: GameBase.IsIn(GameBase.Scenes.Home));
        }
    }

    /// <summary>The goods of a row; null, with an error logged, when its two lists are not numbers that pair up.</summary>
    public static List<ShopPackageItemInfo>? ParseItemData(TableShop row)
    {
        var (ids, counts) = (row.item_type.Split(','), row.item_amount.Split(','));
        List<ShopPackageItemInfo> items = [];
        foreach (var (idText, countText) in ids.Zip(counts))
        {
            if (ParseCount(idText) is { } id && ParseCount(countText) is { } count)
                items.Add(new(id, count));
        }
        if (items.Count == Math.Max(ids.Length, counts.Length))
            return items;

        DebugUtil.LogError($"Shop config is wrong, the wrong id is : {row.id}");
        return null;
    }

    private static int? ParseCount(string? text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    private static TableShop? RowOf(string productId) =>
        TableManager.Instance.GetTable<TableShop>().FirstOrDefault(row => row.product_id == productId);
}
