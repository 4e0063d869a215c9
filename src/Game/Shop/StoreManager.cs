namespace Larkspire.Shop;

/// <summary>Looks up the rows of goods, game settings and board elements, and the store's texts for a product.</summary>
public sealed class StoreManager : CommonSingleton<StoreManager>
{
    public List<LocalProductInfo> LocalProductInfos { get; } = [];

    public TableGoods? GetTableGoods(int storeId) => TableManager.Instance.GetTableByID<TableGoods>(storeId);

    /// <summary>The settings in force: a later row of the game table supersedes all before it.</summary>
    public TableGame? getLastGameConfig() => TableManager.Instance.GetTable<TableGame>().LastOrDefault();

    public TableMatchElement? GetMatchElementById(int id) => TableManager.Instance.GetTableByID<TableMatchElement>(id);

    public void AddLocalProduct(LocalProductInfo info) => LocalProductInfos.Add(info);

    public LocalProductInfo? GetLocalProduct(string storeId) => LocalProductInfos.Find(info => info.id == storeId);
}
