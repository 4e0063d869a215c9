namespace OrvelSDK.Asset;

/// <summary>A named group of bundles in a manifest: the unit that the loading screens ask about.</summary>
public sealed class VersionItemInfo
{
    public OrderedDictionary<string, AssetBundleInfo> AssetBundles = [];
    public string? Version;

    /// <summary>Whether an update check compares every bundle of the group, or only the one asked for.</summary>
    public bool UpdateWholeGroup;

    /// <summary>Adds an entry; one already under the key stays.</summary>
    public void Add(string key, AssetBundleInfo value)
    {
        if (!AssetBundles.TryAdd(key, value))
            Diagnostics.Info($"AssetBundle重名:{key}");
    }

    public void Refresh(string key, AssetBundleInfo value) => AssetBundles[key] = value;

    /// <summary>Replaces all entries.</summary>
    public void Refresh(IEnumerable<KeyValuePair<string, AssetBundleInfo>> remoteDict) =>
        AssetBundles = new(remoteDict);
}
