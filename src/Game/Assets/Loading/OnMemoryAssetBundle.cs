namespace OrvelSDK.Asset;

/// <summary>An open bundle and its count: one up for each lookup, one down for each release.</summary>
public sealed class OnMemoryAssetBundle(Bundle bundle)
{
    public string AssetBundleName { get; set; } = bundle.Name;

    public Bundle AssetBundle { get; set; } = bundle;

    public int RefCount { get; set; }

    public void AddRef() => RefCount++;

    public void Unload() => RefCount--;
}
