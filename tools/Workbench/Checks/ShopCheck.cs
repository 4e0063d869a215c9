/*
 * Checks the shop's rows one by one, then the shop ids that the proof box table and the starter
 * pack offer refer to. Both parts are gathered into one finished list, so the whole check has run
 * when Run returns.
 */
using System.Globalization;

namespace Larkspire.Workbench;

/// <summary>Whatever can be paid for can be granted, and every offer names a row of the shop.</summary>
internal sealed class ShopCheck : IContentCheck
{
    public string Name => "shop";

    private static TableManager Tables => TableManager.Instance;

    public IEnumerable<string> Run(TestGame game) =>
        [.. Tables.GetTable<TableShop>().SelectMany(FaultsOf), .. MissingRows()];

    private static IEnumerable<string> FaultsOf(TableShop row)
    {
        // The count includes the row itself, so an id of its own gives 1 and a shared one at least
        // 2.
        if (
            row.product_id.Length == 0
            || Tables.GetTable<TableShop>().Count(other => other.product_id == row.product_id) > 1
        )
            yield return $"shop {row.id}: needs a product id of its own";
        if (!new[] { row.price, row.discount }.All(text => float.TryParse(text, CultureInfo.InvariantCulture, out _)))
            yield return $"shop {row.id}: its price and discount must be numbers";

        // A row without an item type is not parsed and has no goods to look up.
        var goods = row.item_type.Length > 0 ? PurchaseProcess.ParseItemData(row) : null;
        foreach (var line in goods?.Where(line => Tables.GetTableByID<TableGoods>(line.ItemID) is null) ?? [])
            yield return $"shop {row.id}: there are no goods {line.ItemID}";
    }

    private static IEnumerable<string> MissingRows() =>
        from id in Tables
            .GetTable<TableProofBox>()
            .Select(box => box.boxPriceId.ToInt())
            .Concat([StarterPackUtils.Offer.PackageID, StarterPackUtils.Offer.OriginPrice])
        where Tables.GetTableByID<TableShop>(id) is null
        select $"shop: the piggy bank or the starter pack names the missing row {id}";
}
