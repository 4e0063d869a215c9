namespace OrvelSDK;

// PENDING: the store purchase manager
public sealed class IAPManager
{
    public IReadOnlyList<Product?>? GetAllProductInfo() => null;

    public void Init(List<string>? consumables, List<string>? nonConsumables, List<string>? subscriptions) { }
}
