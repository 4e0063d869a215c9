namespace OrvelSDK.Asset;

/// <summary>The open bundles by key. Closing a bundle leaves the resources taken from it alive.</summary>
public sealed class OnMemoryAssetBundleManager
{
    private readonly Dictionary<string, OnMemoryAssetBundle> onMemoryAssetbundleDictionary = [];

    /// <summary>Stores the bundle under its manifest key or, failing that, its own name with "_" read as "/".</summary>
    public void AddAssetBundle(Bundle? bundle, AssetBundleInfo abInfo)
    {
        if (bundle is not { IsAlive: true })
            return;
        var key = string.IsNullOrEmpty(abInfo.AssetBundleName) ? bundle.Name.Replace('_', '/') : abInfo.AssetBundleName;
        if (!onMemoryAssetbundleDictionary.TryAdd(key, new OnMemoryAssetBundle(bundle)))
            Diagnostics.Error($"The bundle {key} is already open.");
    }

    /// <summary>The bundle, if it is open. A hit adds one to its count.</summary>
    public Bundle? GetAssetBundle(string assetBundleName)
    {
        var entry = onMemoryAssetbundleDictionary.GetValueOrDefault(assetBundleName);
        entry?.AddRef();
        return entry?.AssetBundle;
    }

    public bool CheckAssetBundleExists(string assetBundleName) =>
        onMemoryAssetbundleDictionary.ContainsKey(assetBundleName);

    public string[] GetNoOnMemoryNames(string[] assetBundleNames) =>
        [.. assetBundleNames.Where(name => !CheckAssetBundleExists(name))];

    /// <summary>Takes one off the count, and closes the bundle when that falls below one or when forced.</summary>
    public void Unload(string assetBundleName, bool force)
    {
        if (!onMemoryAssetbundleDictionary.TryGetValue(assetBundleName, out var entry))
            return;
        entry.Unload();
        if (entry.RefCount >= 1 && !force)
            return;
        entry.AssetBundle.Unload();
        onMemoryAssetbundleDictionary.Remove(assetBundleName);
    }

    public void Clear()
    {
        foreach (var entry in onMemoryAssetbundleDictionary.Values)
            entry.AssetBundle.Unload();
        onMemoryAssetbundleDictionary.Clear();
    }
}
