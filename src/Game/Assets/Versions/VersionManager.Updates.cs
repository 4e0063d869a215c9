namespace OrvelSDK.Asset;

public sealed partial class VersionManager
{
    private const string NoManifestError = "Version文件出错";

    /// <summary>The bundles of a group that are new, missing or changed, each with the MD5 that its download must have.</summary>
    /// <param name="groupName">The group.</param>
    /// <param name="assetbundleName">The one bundle to compare; of no account in a group that is updated whole.</param>
    public Dictionary<string, string> GetUpdateFilesDict(string groupName, string? assetbundleName) =>
        Outdated(groupName, assetbundleName, trimWholeGroup: true, NoManifestError)
            .ToDictionary(entry => entry.Key, entry => entry.Value.Md5 ?? "");

    /// <summary>The keys of <see cref="GetUpdateFilesDict"/>, except that a whole group's hashes must match exactly.</summary>
    public List<string> GetUpdateFiles(string groupName, string? assetbundleName) =>
        [
            .. Outdated(groupName, assetbundleName, trimWholeGroup: false, $"remote{NoManifestError}")
                .Select(entry => entry.Key),
        ];

    /// <summary>Records downloaded bundles in the local manifest, and saves it.</summary>
    public void RefreshRemoteToLocal(List<string> files)
    {
        if (RemoteOrReport(NoManifestError) is not { } remote)
            return;
        foreach (var (name, group) in remote.ResGroups)
        {
            var downloaded = new VersionItemInfo { Version = group.Version, UpdateWholeGroup = group.UpdateWholeGroup };
            downloaded.Refresh(group.AssetBundles.Where(entry => files.Contains(entry.Key)));
            if (downloaded.AssetBundles.Count > 0)
                localVersionFile.Refresh(name, downloaded);
        }
        SaveVersionFile();
    }

    /// <summary>Records a whole group, or one bundle of a group that is not updated whole, and saves the manifest.</summary>
    public void RefreshRemoteToLocal(string groupName, string? assetbundleName)
    {
        if (RemoteOrReport(NoManifestError) is not { } remote || GetGroupVersion(groupName) is not { } local)
            return;
        if (local.UpdateWholeGroup && remote.GetVersionItemInfo(groupName) is { } group)
        {
            local.Refresh(group.AssetBundles);
        }
        else if (assetbundleName is not null && remote.Find(groupName, assetbundleName) is { } bundle)
        {
            local.Refresh(assetbundleName, bundle);
        }
        else
        {
            Diagnostics.Error($"远端没有资源:{assetbundleName}");
            return;
        }
        SaveVersionFile();
    }

    private VersionInfo? RemoteOrReport(string error)
    {
        if (remoteVersionFile is null)
            Diagnostics.Error(error);
        return remoteVersionFile;
    }

    private IEnumerable<KeyValuePair<string, AssetBundleInfo>> Outdated(
        string groupName,
        string? onlyKey,
        bool trimWholeGroup,
        string error
    )
    {
        if (RemoteOrReport(error) is not { } manifest)
            return [];
        var remote = manifest.GetVersionItemInfo(groupName);
        if ((GetGroupVersion(groupName) ?? remote) is not { UpdateWholeGroup: var isWhole })
        {
            Diagnostics.Error($"远端和本地的version文件都不包含:{groupName}");
            return [];
        }
        return (remote?.AssetBundles ?? []).Where(entry =>
            (isWhole || entry.Key == onlyKey) && !IsCurrent(entry.Key, entry.Value)
        );

        bool IsCurrent(string key, AssetBundleInfo wanted) =>
            localVersionFile.Find(groupName, key) is { } held
            && FilePathTools.IsFileExists(key)
            && (
                trimWholeGroup || !isWhole
                    ? held.HashString?.Trim() == wanted.HashString?.Trim()
                    : held.HashString == wanted.HashString
            );
    }
}
