/*
 * Extends a payment with the user and the revenue.
 */
namespace Hexlet.PluginStructs;

/// <summary>A purchase, as it is told to analytics.</summary>
public sealed class DataStatPurchase : PaymentInfo
{
    public string? userId;
    public int revenue;

    /// <summary>
    /// Overwrites the payment fields and returns this same object for chaining. userId and revenue
    /// stay as they were, so the caller sets them separately.
    /// </summary>
    public DataStatPurchase CopyPaymentInfo(PaymentInfo pi)
    {
        productId = pi.productId;
        payload = pi.payload;
        desc = pi.desc;
        paymentId = pi.paymentId;
        count = pi.count;
        productType = pi.productType;
        purchaseReceipt = pi.purchaseReceipt;
        purchaseSignature = pi.purchaseSignature;
        purchaseInfo = pi.purchaseInfo;
        return this;
    }
}
