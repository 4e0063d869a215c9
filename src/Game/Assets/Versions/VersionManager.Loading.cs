using System.Text;

namespace OrvelSDK.Asset;

public sealed partial class VersionManager
{
    private const float downloadRemoteVersionCD = 86400;
    private const float ManifestTimeoutSeconds = 10;
    private const float FirstNetworkLookSeconds = 10;
    private const float ProtectedTime = 900;

    public bool ProtectMode;

    private float lastDownloadRemoteVersionTime = -1;

    /// <summary>While set, the built-in manifest stands in for the server's and the server is asked nothing.</summary>
    public bool OfflineMode { get; set; }

    public float GetLastDownloadRemoteVersionTime() => lastDownloadRemoteVersionTime;

    public bool IsVersionInfoValid() =>
        remoteVersionFile is not null && IsRecent(lastDownloadRemoteVersionTime, downloadRemoteVersionCD);

    /// <summary>Makes both manifests current, and calls back once with whether the remote one could be had.</summary>
    public void LoadVersionFile(Action<bool> onComplete)
    {
        if (IsVersionInfoValid())
            onComplete(true);
        else
            StartRoutine(LoadLocalVersionFile(() => StartRoutine(LoadRemoteVersionFile(onComplete))));
    }

    public IEnumerator LoadLocalVersionFile(Action onComplete)
    {
        localVersionFile = ReadDownloaded() ?? ReadBuiltIn();
        yield return null;
        onComplete();
    }

    public IEnumerator LoadRemoteVersionFile(Action<bool> onComplete)
    {
        if (OfflineMode)
        {
            remoteVersionFile = ReadBuiltIn();
            onComplete(true);
            yield break;
        }

        VersionInfo? fetched = null;
        yield return FetchManifest(problem => Diagnostics.Warning(problem), manifest => fetched = manifest);
        remoteVersionFile = fetched ?? ReadBuiltIn();
        if (fetched is not null)
        {
            StorageManager.FindStorage<StorageCommon>()?.ResVersion = fetched.Version ?? "";
            lastDownloadRemoteVersionTime = Time.Game;
        }
        onComplete(fetched is not null);
    }

    /// <summary>Goes offline until the network is back.</summary>
    public void StartOfflineMode()
    {
        OfflineMode = true;
        StartRoutine(ShouldQuiteOffline());
    }

    /// <summary>Pins both manifests to the built-in one, so that nothing is fetched or asked for a day.</summary>
    public void StartProtect() => StartProtectAndMergeDownloadedVersions(null);

    /// <summary>As <see cref="StartProtect"/>, keeping the groups and bundles that only the given manifest has.</summary>
    public void StartProtectAndMergeDownloadedVersions(VersionInfo? downloadedVersionFile)
    {
        lastCheckAppVersionTime = lastDownloadRemoteVersionTime = ProtectedTime;
        localVersionFile = ReadBuiltIn();
        var remote = remoteVersionFile = ReadBuiltIn();
        foreach (var (name, group) in downloadedVersionFile?.ResGroups ?? [])
            MergeGroup(name, group, remote);
        SaveVersionFile();
        ProtectMode = true;
    }

    public void EndProtect()
    {
        lastCheckAppVersionTime = lastDownloadRemoteVersionTime = -downloadRemoteVersionCD;
        (OfflineMode, ProtectMode) = (false, false);
    }

    /// <summary>Asks the resource server for its manifest, and calls one of the two back.</summary>
    internal IEnumerator FetchManifest(Action<string> onFailure, Action<VersionInfo> onSuccess)
    {
        var url = $"{FilePathTools.AssetBundleDownloadPath}/{RemoteVersionFileName}";
        // A manifest is some tens of kilobytes, but a server that sends on and on must not fill the memory.
        var request = new ResourceRequest(HttpMethod.Get, url, ManifestTimeoutSeconds)
        {
            MaxBodyBytes = Wire.MaxBodyBytes,
        };
        request.Send(this, _ => { });
        yield return Wait.While(() => request.State == RequestState.Processing);

        if (!request.HasReply)
            onFailure($"Response null. Server unreachable? Try again later. {url}");
        else if (!request.IsSuccess)
            onFailure($"Unexpected response from server: {url}, StatusCode = {request.StatusCode}");
        else if (VersionInfo.Parse(BodyOf(request)) is { } manifest)
            onSuccess(manifest);
        else
            onFailure($"The manifest cannot be read: {url}");
    }

    private static string BodyOf(ResourceRequest request) =>
        Encoding.UTF8.GetString([.. request.TakeFragments().SelectMany(fragment => fragment)]).TrimStart('\uFEFF');

    private static bool IsRecent(float time, float window) => time > 0 && Time.Game - time < window;

    private IEnumerator ShouldQuiteOffline()
    {
        yield return Wait.Seconds(FirstNetworkLookSeconds);
        while (!APIManager.Instance.HasNetwork)
            yield return Wait.Seconds(1);
        OfflineMode = false;
    }

    private void MergeGroup(string name, VersionItemInfo downloaded, VersionInfo remote)
    {
        if (GetGroupVersion(name) is not { } local)
        {
            Diagnostics.Info($"StartProtectAndMergeDownloadedVersions ResGroups {name}");
            localVersionFile.Add(name, downloaded);
            remote.Add(name, downloaded);
            return;
        }
        foreach (
            var (key, bundle) in downloaded.AssetBundles.Where(entry => !local.AssetBundles.ContainsKey(entry.Key))
        )
        {
            Diagnostics.Info($"StartProtectAndMergeDownloadedVersions AssetBundles {key}");
            local.Add(key, bundle);
            remote.GetVersionItemInfo(name)?.Add(key, bundle);
        }
    }
}
