namespace OrvelSDK.Asset;

// Bundles whose file holds no bundle, as after damage on the disk. Kept, such a file would fail at every launch: the
// manifest still calls it current, so nothing would fetch it again.
public sealed partial class ResourcesManager
{
    private const string DamagedSuffix = ".damaged";

    /// <summary>Bundles set aside in this run whose file has not come back since.</summary>
    private readonly HashSet<string> setAside = [];

    /// <summary>
    /// Sets aside each of the bundles whose file is damaged, and puts back the installed copy where that is the one
    /// the manifest names. The others are then missing, so that the next comparison of manifests fetches them.
    /// </summary>
    /// <returns>The bundles among <paramref name="keys"/> that have been set aside and are still missing.</returns>
    public List<string> SetAsideDamagedBundles(IEnumerable<string> keys)
    {
        var checking = keys.ToList();
        foreach (var key in checking.Where(FilePathTools.IsFileExists))
        {
            if (Bundle.IsDamaged(FilePathTools.GetBundleLoadPath(key)))
                SetAside(key);
        }
        setAside.RemoveWhere(FilePathTools.IsFileExists);
        return [.. checking.Where(setAside.Contains)];
    }

    private void SetAside(string key)
    {
        var path = FilePathTools.GetBundleLoadPath(key);
        var aside = Enumerable
            .InfiniteSequence(1, 1)
            .Select(n => $"{path}{DamagedSuffix}{n}")
            .First(name => !File.Exists(name));
        try
        {
            File.Move(path, aside);
            Diagnostics.Warning($"The bundle {key} was damaged and is kept as {aside}.");
            setAside.Add(key);
            PutBackInstalled(key, path);
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            Diagnostics.Warning($"The damaged bundle {key} cannot be set aside: {error.Message}");
        }
    }

    /// <summary>Copies the bundle from the installed game when the local manifest names that very file.</summary>
    private static void PutBackInstalled(string key, string path)
    {
        var installed = $"{FilePathTools.streamingAssetsPath_Platform}/{key}";
        var wanted = VersionManager.Instance.GetAssetBundleInfo(key).Md5?.Trim();
        if (string.IsNullOrEmpty(wanted) || !File.Exists(installed) || AssetUtils.BuildFileMd5(installed) != wanted)
            return;
        // Copied beside it first: a copy cut short would be one more damaged file.
        File.Copy(installed, path + ".new", overwrite: true);
        File.Move(path + ".new", path, overwrite: true);
        Diagnostics.Info($"The installed copy of {key} has taken its place.");
    }
}
