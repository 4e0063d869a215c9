namespace OrvelSDK.Asset;

/// <summary>One bundle of a manifest. The default value stands for a bundle that the manifest lacks.</summary>
public struct AssetBundleInfo
{
    /// <summary>The bundle's key: its path below the download folder, in lower case, ending ".ab".</summary>
    public string? AssetBundleName;
    public string[]? DependenciesBundleNames;

    /// <summary>Decides whether the bundle has changed.</summary>
    public string? HashString;

    /// <summary>Verifies a download.</summary>
    public string? Md5;
    public uint Crc;
    public AssetState State;

    /// <summary>Whether the bundle belongs to the shared library, where the three fields below locate it.</summary>
    public bool FromOutside;
    public string? AssetBundleNameOutside;
    public string? AssetBundleGroupOutside;
    public string? AssetBundlePathOutside;
}
