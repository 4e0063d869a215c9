using System.Globalization;

namespace OrvelSDK.Asset;

/// <summary>Keeps the local and the remote manifest for the run, and answers questions about bundles from them.</summary>
public sealed partial class VersionManager : Manager<VersionManager>
{
    public const string BuiltInManifestPath = "versionfile/Version";
    public const string versionFileName = "Version.txt";

    private VersionInfo localVersionFile = new();

    /// <summary>The server's manifest, or the built-in one in its place. Null until the first load.</summary>
    public VersionInfo? remoteVersionFile { get; private set; }

    public string RemoteVersionFileName => $"Version.{AssetConfigController.Instance.VersionCode}.txt";

    private static string LocalManifestPath => FilePathTools.GetBundleLoadPath(versionFileName);

    private static string? BuiltInText => Shipped.Load<TextAsset>(BuiltInManifestPath)?.Text;

    protected override void InitImmediately() => localVersionFile = ReadBuiltIn();

    public VersionInfo GetLocalVersion() => localVersionFile;

    public VersionInfo? GetRemoteVersion() => remoteVersionFile;

    public void SetRemoteVersion(VersionInfo? remote) => remoteVersionFile = remote;

    public int GetVersionCode()
    {
        var code = AssetConfigController.Instance.VersionCode;
        if (!int.TryParse(code, CultureInfo.InvariantCulture, out var number))
            Diagnostics.Warning($"version is not in proper format. err = '{code}' is not a number");
        return number;
    }

    public string? GetResRootVersion() => remoteVersionFile?.Version;

    /// <summary>The release label as the player sees it.</summary>
    public string GetResDesplayVersion() => remoteVersionFile?.Version?.Replace('_', '.') ?? "v0.0.0";

    public VersionItemInfo? GetGroupVersion(string? groupName) =>
        string.IsNullOrEmpty(groupName) ? null : localVersionFile.GetVersionItemInfo(groupName);

    public List<string> GetFilesInGroup(string groupName)
    {
        if (GetGroupVersion(groupName) is null)
            Diagnostics.Error($"grounName {groupName}, Not Exsits!");
        return localVersionFile.GetAssetBundlesByKey(groupName);
    }

    /// <summary>The local manifest's entry; an empty one for a bundle that it lacks.</summary>
    public AssetBundleInfo GetAssetBundleInfo(string assetBundleName) =>
        localVersionFile.Find(assetBundleName) ?? default;

    /// <summary>Where to download a bundle from; null when the remote manifest does not say.</summary>
    public string? GetRemoteAssetBundleUrl(string abName)
    {
        if (remoteVersionFile is not { } remote || remote.Find(abName) is not { } bundle)
            return null;
        if (!bundle.FromOutside)
            return $"{FilePathTools.AssetBundleDownloadPath}/{remote.Version}/{abName}";

        var library = remote.ResPublicLibraryCommits.Find(commit =>
            commit?.CustomName == bundle.AssetBundleNameOutside
        );
        return library is null ? null : $"{library.GetResServerURL(forceBeta: false)}/{bundle.AssetBundlePathOutside}";
    }

    public void SaveVersionFile() =>
        CreateFile(FilePathTools.persistentDataPath_Platform, versionFileName, localVersionFile.ToJson());

    /// <summary>Writes a text and a line break. An interrupted write leaves the old file as it was.</summary>
    public void CreateFile(string path, string filename, string info)
    {
        var target = $"{path}/{filename}";
        Diagnostics.Info($"write version:{target}");
        FilePathTools.CreateFolder(path);
        FilePathTools.WriteWhole(target, $"{info}\n");
    }

    internal static VersionInfo ReadBuiltIn() =>
        (BuiltInText is { } text ? VersionInfo.Parse(text) : null) ?? new VersionInfo();
}
