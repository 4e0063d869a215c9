namespace Larkspire.Shop;

// PENDING: the rows of the shop and of goods
public sealed class StoreManager : CommonSingleton<StoreManager>
{
    public TableGame? getLastGameConfig() => TableManager.Instance.GetTable<TableGame>().LastOrDefault();

    public TableMatchElement? GetMatchElementById(int id) => TableManager.Instance.GetTableByID<TableMatchElement>(id);

    public TableGoods? GetTableGoods(int storeId) => TableManager.Instance.GetTableByID<TableGoods>(storeId);
}
