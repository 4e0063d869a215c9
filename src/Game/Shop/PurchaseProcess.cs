namespace Larkspire.Shop;

// PENDING: the purchase flow
public static class PurchaseProcess
{
    public static void RequestUnfulfilledPaymentsAndTryVerify(string productId) { }
}
