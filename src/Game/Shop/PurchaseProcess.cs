namespace Larkspire.Shop;

// PENDING: the purchase flow
public static class PurchaseProcess
{
    public static void RequestUnfulfilledPaymentsAndTryVerify(string productId) { }

    public static void PurchaseProduct(string productID, PurchaseCallback callback) { }

    public static void OnPurchased(bool success, string? productId, Product? product, PurchaseFailureReason reason) { }
}
