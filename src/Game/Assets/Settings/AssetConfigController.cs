namespace OrvelSDK.Asset;

/// <summary>How resources are packed and delivered. The Packer fills <see cref="Groups"/> from the folder rules.</summary>
public sealed class AssetConfigController : SettingsAsset<AssetConfigController>
{
    public const string AssetConfigPath = "Settings/AssetConfigController";

    public string RootVersion = "v1_0_0";
    public string IOSRootVersion = "v1_0_0";

    /// <summary>Names the remote manifest: "Version.{0}.txt".</summary>
    public string VersionCode = "1";
    public string IOSVersionCode = "1";
    public bool UseAssetBundle;
    public bool CopyBundleToDownloadPath;
    public bool ResPubLibraryUseAssetBundle = true;
    public BundleGroup[] Groups = [];

    /// <summary>Folders that belong to no group, whatever the rules say.</summary>
    public string[] ActivityResPaths = [];
    public PretreatmentStreamDelegate? ProjectPretreatmentDelegate;
    public string EnhancedEncryptionSecret = "";

    /// <summary>Does nothing: the rules are applied when the content is packed.</summary>
    public void ApplyPrototype() { }

    public bool LocalMode() => CopyBundleToDownloadPath;

    public bool BundleMode() => !CopyBundleToDownloadPath || UseAssetBundle;

    public bool IsPathsNoRepetition() =>
        Groups.SelectMany(group => group.Paths).CountBy(bundle => bundle.Path).All(path => path.Value == 1);
}
