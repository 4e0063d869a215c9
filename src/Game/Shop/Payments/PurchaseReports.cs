/*
 * Sends purchase steps to analytics, adds verified payments to the saved revenue totals and passes
 * purchases to the tracking plugins. The class keeps no state of its own: its methods shape their
 * arguments and hand them to a manager, the storage or a plugin. The revenue totals are the
 * exception to watch, because they are running sums and a second call for the same payment counts
 * it twice.
 */
using System.Globalization;
using Hexlet;
using Newtonsoft.Json;
using static OrvelSDK.Network.API.Protocol.BiEventCommon.Types;

namespace OrvelSDK;

/// <summary>What analytics, the revenue totals and the tracking services hear of a purchase.</summary>
internal static class PurchaseReports
{
    public const string Success = "success";

    private const string PurchaseEvent = "purchase";

    public static void Step(
        IapStep step,
        string productId = "",
        string data = "",
        string paymentId = "",
        string transactionId = ""
    ) =>
        BIManager.Instance.SendCommonEvent(
            new IapDetail
            {
                IapStep = step,
                ProductId = productId,
                PaymentId = paymentId,
                TransactionId = transactionId,
                Data = data,
            }
        );

    /// <summary>The name of a failure, and for an unknown one all that the store can say about it.</summary>
    public static string Describe(Product product, PurchaseFailureReason reason, ITransactionHistory? history)
    {
        if (reason != PurchaseFailureReason.Unknown)
            return $"{reason}";

        // Without a history the error code is simply left blank and no description follows.
        var text =
            $"{reason}OnPurchaseFailed product = {product.definition.id} reason = {reason} error_code = {history?.LastErrorCode}";
        return history?.LastFailureDescription is { } description ? $"{text} description = {description}" : text;
    }

    /// <summary>Adds a verified payment to the player's totals. Nothing else may.</summary>
    public static void CountRevenue(Payment payment)
    {
        if (StorageManager.FindStorage<StorageCommon>() is not { } common)
            return;

        // The invariant culture makes "4.99" read the same on a device that writes decimals with a
        // comma.
        var isReadable = float.TryParse(
            payment.PriceUS,
            NumberStyles.Float,
            CultureInfo.InvariantCulture,
            out var dollars
        );
        // Rounding keeps a float product just under a whole cent from losing it: "4.99" becomes
        // 499. Unreadable, infinite or negative prices add 0 cents, yet the payment still raises
        // the count below.
        var cents = isReadable && float.IsFinite(dollars) ? (ulong)MathF.Round(Math.Max(dollars, 0) * 100) : 0;
        common.RevenueUSDCents += cents;
        common.ActiveData.ActiveRevenueUSDCents += cents;
        common.LastRevenueTime = DeviceHelper.CurrentTimeMillis();
        common.RevenueCount++;
    }

    public static void Track(Product product, Payment payment)
    {
        var productId = product.definition.id;
        // A product without store metadata is reported with price 0 and an empty currency.
        var (price, currency) = (product.metadata?.localizedPrice ?? 0, product.metadata?.isoCurrencyCode ?? "");
        var details = JsonConvert.SerializeObject(
            new
            {
                price,
                currency,
                transactionId = payment.TransactionId,
                isTest = payment.IsTest,
                productId,
            }
        );
        SDK.GetInstance().adjustPlugin?.TrackEvent(PurchaseEvent, 0, details);
        SDK.GetInstance().firebasePlugin?.TrackEvent(PurchaseEvent, 0, details);
        // The two plugins above also receive test payments, marked by isTest; this one has no such
        // mark, so they are held back.
        if (!payment.IsTest)
            FacebookSDKPlugin.ReadySdk?.LogPurchase(
                price,
                currency,
                new Dictionary<string, object?> { ["transactionId"] = payment.TransactionId, ["productId"] = productId }
            );
        BIManager.Instance.onThirdPartyTracking(productId);
    }
}
