namespace Larkspire.Platform;

/// <summary>Why the store did not start. The names go to analytics.</summary>
public enum StoreStartFailure
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}
