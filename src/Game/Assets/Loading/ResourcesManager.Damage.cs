namespace OrvelSDK.Asset;

// Bundles whose file is not the one that a manifest names, as after damage on the disk. Kept, such a file would fail at
// every launch: the manifest still calls it current, so nothing would fetch it again.
public sealed partial class ResourcesManager
{
    private const string DamagedSuffix = ".damaged";

    /// <summary>Bundles set aside in this run whose file has not come back since.</summary>
    private readonly HashSet<string> setAside = [];

    private CheckedBundles? checkedFiles;

    private CheckedBundles CheckedFiles => checkedFiles ??= CheckedBundles.Read();

    /// <summary>
    /// Sets aside each of the bundles whose file is damaged, and puts back the installed copy where that is the one
    /// the manifest names. The others are then missing, so that the next comparison of manifests fetches them. A file
    /// is hashed only if it was written since it was last found right.
    /// </summary>
    /// <returns>The bundles among <paramref name="keys"/> that have been set aside and are still missing.</returns>
    public List<string> SetAsideDamagedBundles(IEnumerable<string> keys)
    {
        var checking = keys.ToList();
        foreach (var key in checking.Where(FilePathTools.IsFileExists))
        {
            if (!IsIntact(key, trustRecord: true))
                SetAside(key);
        }
        CheckedFiles.Save();
        setAside.RemoveWhere(FilePathTools.IsFileExists);
        return [.. checking.Where(setAside.Contains)];
    }

    /// <summary>
    /// Sets aside the bundle that holds a resource if its file is damaged, for a resource that was read but could not
    /// be used. The installed copy may take its place at once; otherwise the next loading fetches it.
    /// </summary>
    /// <param name="path">The resource's path, as <see cref="LoadResource{T}"/> takes it.</param>
    /// <returns>Whether it was set aside.</returns>
    public bool SetAsideDamagedBundleOf(string path) => SetAsideIfDamaged(BundleKeyOf(LoadKey(path)));

    /// <summary>Whether the bundle that would hold a resource has no file, as after it was set aside.</summary>
    public static bool IsBundleMissing(string path) => !FilePathTools.IsFileExists(BundleKeyOf(LoadKey(path)));

    /// <summary>
    /// Sets the bundle aside, as <see cref="SetAsideDamagedBundles"/> does, if its file is damaged now, whatever the
    /// record of checked files says: for a file that has just failed to open or to give up a resource.
    /// </summary>
    /// <returns>Whether it was set aside.</returns>
    private bool SetAsideIfDamaged(string key)
    {
        if (!FilePathTools.IsFileExists(key) || IsIntact(key, trustRecord: false))
            return false;
        SetAside(key);
        CheckedFiles.Save();
        return true;
    }

    /// <summary>
    /// Whether the file is one that the local or the remote manifest names, which may differ while an update is under
    /// way. A file that neither lists is only asked to be a bundle, and one that cannot be read just now is not damaged.
    /// </summary>
    private bool IsIntact(string key, bool trustRecord)
    {
        var path = FilePathTools.GetBundleLoadPath(key);
        var versions = VersionManager.Instance;
        string[] named =
        [
            .. new[] { versions.GetLocalVersion().Find(key)?.Md5, versions.GetRemoteVersion()?.Find(key)?.Md5 }
                .Select(md5 => md5?.Trim())
                .OfType<string>()
                .Where(md5 => md5.Length > 0)
                .Distinct(),
        ];
        if (named.Length == 0)
            return !Bundle.IsDamaged(path);
        if (trustRecord && CheckedFiles.Vouches(key, named))
            return true;
        if (AssetUtils.BuildFileMd5(path) is not { } md5)
            return true;
        if (!named.Contains(md5))
        {
            Diagnostics.Warning($"The bundle {key} has the MD5 {md5}, which no manifest names.");
            return false;
        }
        CheckedFiles.Add(key, md5);
        return true;
    }

    private void SetAside(string key)
    {
        var path = FilePathTools.GetBundleLoadPath(key);
        var aside = Enumerable
            .InfiniteSequence(1, 1)
            .Select(n => $"{path}{DamagedSuffix}{n}")
            .First(name => !File.Exists(name));
        // Open, it would be read from the file that is moving away.
        LetGo(key);
        try
        {
            File.Move(path, aside);
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            Diagnostics.Warning($"The damaged bundle {key} cannot be set aside: {error.Message}");
            return;
        }
        Diagnostics.Warning($"The bundle {key} was damaged and is kept as {aside}.");
        CheckedFiles.Forget(key);
        setAside.Add(key);
        try
        {
            PutBackInstalled(key, path);
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            // Missing, it is fetched again at the next comparison of manifests.
            Diagnostics.Warning($"The installed copy of {key} cannot be put in its place: {error.Message}");
            DeleteDraft(path);
        }
    }

    private static void DeleteDraft(string path)
    {
        try
        {
            File.Delete(path + ".new");
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            // The copy's own failure is the one told.
        }
    }

    /// <summary>
    /// Copies the bundle from the installed game when the local manifest names that very file, and keeps the copy only
    /// if it has that MD5 too.
    /// </summary>
    private void PutBackInstalled(string key, string path)
    {
        var installed = $"{FilePathTools.streamingAssetsPath_Platform}/{key}";
        var wanted = VersionManager.Instance.GetAssetBundleInfo(key).Md5?.Trim();
        if (string.IsNullOrEmpty(wanted) || !File.Exists(installed) || AssetUtils.BuildFileMd5(installed) != wanted)
            return;
        // Copied beside it first: a copy cut short would be one more damaged file.
        File.Copy(installed, path + ".new", overwrite: true);
        if (AssetUtils.BuildFileMd5(path + ".new") != wanted)
        {
            Diagnostics.Warning($"The installed copy of {key} did not arrive whole, and is not used.");
            File.Delete(path + ".new");
            return;
        }
        File.Move(path + ".new", path, overwrite: true);
        CheckedFiles.Add(key, wanted);
        Diagnostics.Info($"The installed copy of {key} has taken its place.");
    }
}
