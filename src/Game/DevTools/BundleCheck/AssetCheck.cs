namespace OrvelSDK.Asset;

/// <summary>
/// Rebuilds the download folder from the shipped bundles and the server's, loads everything in them, and writes what it
/// finds on the screen. A failure never stops it short of its verdict.
/// </summary>
public sealed partial class AssetCheck : Component
{
    public const string SceneName = "AssetCheck";

    private const string ScenePath = "Android/AssetCheck";

    public VersionInfo localVersion { get; private set; } = new();

    /// <summary>Null until it has been fetched, and when it cannot be.</summary>
    public VersionInfo? remoteVersion { get; private set; }

    /// <summary>Replaces the running scene with the check. The game has to be launched again afterwards.</summary>
    public static void CheckStart()
    {
        if (Shipped.Load<Node>(ScenePath) is not { } scene)
        {
            var notice = new ConfirmWindowEvent.UIData { DescString = "Not supported on the current platform" };
            SdkEvents.Instance.Trigger<ConfirmWindowEvent>().Data(notice).Trigger();
            return;
        }

        SdkEvents.Instance.Trigger<AssetCheckClearEvent>().Trigger();
        UIManager.Instance.ClearAllWindows();
        ResourcesManager.Instance.Clear();
        var others = Scenes.Source ?? Shipped.Scene;
        Scenes.Source = name => name == SceneName ? scene : others(name);
        Scenes.Load(SceneName);
    }

    protected override void OnStart() => StartRoutine(Check());

    private IEnumerator Check()
    {
        yield return InitVersion();

        // Without the server's manifest, what the download folder holds could not be fetched again.
        if (remoteVersion is { } remote)
        {
            var bundles = new OrderedDictionary<string, string>();
            foreach (var (name, bundle) in remote.ResGroups.Values.SelectMany(group => group.AssetBundles))
                bundles[name] = bundle.Md5 ?? "";
            yield return CheckInitPackage();
            yield return DownLoadAllAsset(bundles);
            yield return CheckAllAsset([.. bundles.Keys]);
        }
        Result();
    }

    private IEnumerator InitVersion()
    {
        localVersion = VersionManager.ReadBuiltIn();
        yield return VersionManager.Instance.FetchManifest(Fail, manifest => remoteVersion = manifest);
        if (remoteVersion is null)
            yield break;

        // The download queue takes its addresses from there.
        VersionManager.Instance.SetRemoteVersion(remoteVersion);
        Log("init version done");
    }

    private IEnumerator CheckInitPackage()
    {
        DownloadManager.Instance.CopyBundleToDownloadFolder(
            FilePathTools.streamingAssetsPath_Platform_ForWWWLoad,
            FilePathTools.persistentDataPath_Platform,
            fileNames: [],
            onComplete: null,
            error => Fail(error.Message),
            clearDir: true
        );
        Log("clean initpackage done");

        List<(string Path, string Md5)> shipped =
        [
            .. from bundles in AssetConfigController.Instance.Groups
            from path in bundles.GetInInitialPacketPaths(true).Concat(bundles.GetInInitialPacketPaths(false))
            select (path, localVersion.GetAssetBundleMd5(bundles.GroupName, FilePathTools.BundleKey(path))),
        ];
        yield return OneAFrame("copy", shipped, bundle => Copy(bundle.Path, bundle.Md5));
        Log("copy initpackage done");
        yield return CheckAsset(shipped.ConvertAll(bundle => FilePathTools.BundleKey(bundle.Path)));
        Log("check initpackage done");
    }

    private void Copy(string path, string md5)
    {
        var (folder, key) = (FilePathTools.streamingAssetsPath_Platform_ForWWWLoad, FilePathTools.BundleKey(path));
        var (source, problem) = ($"{folder}/{key}", (string?)null);
        DownloadManager.Instance.CopyBundleToDownloadFolder(
            folder,
            FilePathTools.persistentDataPath_Platform,
            [path],
            onComplete: null,
            error => problem = File.Exists(source) ? error.Message : $"can not copy file : {source}",
            clearDir: false
        );
        if (problem is not null)
            Fail(problem);
        else if (AssetUtils.BuildFileMd5(FilePathTools.GetBundleLoadPath(key)) != md5)
            Fail($"{source} md5 not equal version record");
    }

    private IEnumerator DownLoadAllAsset(IReadOnlyDictionary<string, string> bundles)
    {
        var finished = 0;
        foreach (var (name, md5) in bundles)
            DownloadManager.Instance.DownloadInSeconds(name, md5, OnComplete);
        while (finished < bundles.Count)
        {
            LogProgress("download", finished, bundles.Count);
            yield return null;
        }
        EndProgress("download");
        Log("download all asset done");

        void OnComplete(DownloadInfo download)
        {
            finished++;
            if (download.result != DownloadResult.Success)
                Fail($"can not download : {download.url}");
        }
    }

    private IEnumerator CheckAllAsset(List<string> names)
    {
        yield return CheckAsset(names);
        Log("check all asset done");
    }
}
