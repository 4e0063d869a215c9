namespace Larkspire.Platform;

/// <summary>Hears the answers of an <see cref="IStore"/>.</summary>
public interface IStoreListener
{
    void HandleStoreInitializeFailed(StoreStartFailure reason);

    /// <summary>The player has paid, just now or in an earlier run.</summary>
    PurchaseHandling HandleStorePurchase(Product purchase);

    void HandleStorePurchaseFailed(Product product, PurchaseFailureReason reason);

    void HandleStoreInitialized(IStoreController controller, IStoreExtensions extensions);

    void HandleStoreInitializeFailed(StoreStartFailure reason, string message);
}
