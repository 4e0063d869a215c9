/*
 * Sells products to the game's listener through a confirmation sheet and hands over sealed
 * receipts. An accepted order goes from StartPurchase through Settle and Charge, which saves the
 * purchase as open, to Report, which shows it to the listener; ConfirmPurchase then closes it.
 * Initialize has to succeed first, because it sets the listener and the products that Report looks
 * up. The listener is called from actions given to App.Post, not from within the game's own call.
 */
using System.Globalization;

namespace Larkspire.StandIns;

/// <summary>
/// A store that sells the rows of the shop table at their dollar prices, and takes no money. A purchase stays open, in
/// the data folder, until it is confirmed.
/// </summary>
public sealed class StoreStandIn(RuntimeOptions engine, DeviceStandIn device, StandInLog log)
    : IStore,
        IStoreController,
        IStoreExtensions,
        ITransactionHistory
{
    private const string Service = "store";

    private readonly StoredValue<List<OpenPurchase>> stored = new(engine, "store-purchases");
    private IReadOnlyList<ProductDefinition> announced = [];
    private IStoreListener? listener;

    public StoreFault Fault { get; set; }

    /// <summary>The products that have been paid for and not confirmed.</summary>
    public List<string> OpenProducts => [.. Open.Select(purchase => purchase.ProductId)];

    public IReadOnlyList<Product> Products => [.. announced.Select(Describe)];

    public ITransactionHistory TransactionHistory => this;

    public string LastErrorCode { get; private set; } = "";

    public string? LastFailureDescription => null;

    /// <summary>
    /// Nothing saved reads as an empty list. Changes must assign a new list to stored.Value, since
    /// only its setter writes the file.
    /// </summary>
    private List<OpenPurchase> Open => stored.Value ?? [];

    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products) =>
        App.Post(() =>
        {
            // Tested when the posted action runs, not when Initialize is called. A failed start
            // leaves the listener and the products as they were.
            if (Fault == StoreFault.NoStart || !device.IsOnline)
            {
                listener.HandleStoreInitializeFailed(
                    StoreStartFailure.PurchasingUnavailable,
                    "The store is out of reach."
                );
                return;
            }

            (this.listener, announced) = (listener, products);
            listener.HandleStoreInitialized(this, this);
            // Purchases left open by an earlier run are delivered here, after the listener knows
            // the store. OpenProducts is a fresh copy, so Report may confirm purchases during the
            // loop.
            OpenProducts.ForEach(Report);
        });

    public Product? FindProduct(string productId) =>
        announced.FirstOrDefault(each => each.id == productId) is { } definition ? Describe(definition) : null;

    public void StartPurchase(Product product)
    {
        // A product with an open purchase is refused, because Describe and ConfirmPurchase find
        // purchases by product id alone.
        if (RowOf(product.definition.id) is not { } row)
            Fail(product, PurchaseFailureReason.ProductUnavailable);
        else if (OpenProducts.Contains(row.product_id))
            Fail(product, PurchaseFailureReason.DuplicateTransaction);
        else
            SheetFor(row).Show(isAccepted => Settle(product, row, isAccepted));
    }

    public void ConfirmPurchase(Product product)
    {
        // The purchase stays in the file, so the next Initialize reports it again.
        if (Fault == StoreFault.LosesConfirmations)
            return;
        stored.Value = Open.FindAll(purchase => purchase.ProductId != product.definition.id);
        log.Write(Service, "confirmed", product.definition.id);
    }

    private static TableShop? RowOf(string productId) =>
        TableManager.Instance.GetTable<TableShop>().FirstOrDefault(row => row.product_id == productId);

    private static StandInSheet SheetFor(TableShop row) =>
        new("Confirm purchase", "On a phone, the store would now ask you to pay.", "No money is taken.")
        {
            Icon = "StandIns/store",
            Detail = $"{row.name}\n${row.price}",
            Accept = "Buy",
            Decline = "Cancel",
        };

    private Product Describe(ProductDefinition definition)
    {
        // A missing row or an unreadable price gives null, which makes the product unavailable
        // below. A price of "4.9" becomes 4.9 and is shown as "$4.90".
        var price = decimal.TryParse(RowOf(definition.id)?.price, CultureInfo.InvariantCulture, out var dollars)
            ? new ProductMetadata(dollars, "$" + dollars.ToString("0.00", CultureInfo.InvariantCulture), "USD")
            : null;
        var purchase = Open.Find(each => each.ProductId == definition.id);
        // A snapshot: a product fetched before the charge keeps its empty receipt, which is why
        // Report looks it up again.
        return new(definition, price)
        {
            availableToPurchase = price is not null && Fault != StoreFault.Withdrawn,
            receipt = purchase?.Receipt ?? "",
            transactionID = purchase?.TransactionId ?? "",
        };
    }

    private void Settle(Product product, TableShop row, bool isAccepted)
    {
        // The connection is tested only after the answer, so a device that goes offline while the
        // sheet is open is declined.
        if (!isAccepted)
            Fail(product, PurchaseFailureReason.UserCancelled);
        else if (Fault == StoreFault.Declines || !device.IsOnline)
            Fail(product, PurchaseFailureReason.PaymentDeclined);
        else
            Charge(row);
    }

    private void Charge(TableShop row)
    {
        var receipt = new StoreReceipt(row.product_id, Guid.NewGuid().ToString("N"), row.price);
        var secret = Fault == StoreFault.BadReceipt ? "" : ConfigurationController.Instance.APIServerSecret;
        // Saved before the report is posted, so a run that ends in between still delivers the
        // purchase at its next start.
        stored.Value = [.. Open, new(row.product_id, receipt.TransactionId, receipt.Seal(secret))];
        log.Write(Service, "charged", row.product_id);
        App.Post(() => Report(row.product_id));
    }

    private void Report(string productId)
    {
        // Any answer but Complete leaves the purchase open until the game calls ConfirmPurchase
        // itself.
        if (
            FindProduct(productId) is { } product
            && listener?.HandleStorePurchase(product) == PurchaseHandling.Complete
        )
            ConfirmPurchase(product);
    }

    private void Fail(Product product, PurchaseFailureReason reason)
    {
        // Set before the callback is posted, so the listener can already read it, as in
        // "UserCancelled".
        LastErrorCode = $"{reason}";
        App.Post(() => listener?.HandleStorePurchaseFailed(product, reason));
    }

    private sealed record OpenPurchase(string ProductId, string TransactionId, string Receipt);
}
