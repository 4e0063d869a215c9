namespace OrvelSDK.Asset;

// PENDING: loading resources from bundles
public sealed class ResourcesManager : Manager<ResourcesManager>
{
    public T? LoadResource<T>(
        string name,
        bool forceBundle = false,
        bool addToCache = true,
        string? assetDeepPath = null
    )
        where T : class => null;

    public void Clear() { }

    public void UnLoadAllCache() { }
}
