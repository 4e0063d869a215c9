namespace Larkspire.UI;

// The step that compares the manifests and fetches the bundles that differ.
public partial class LoadingController
{
    private const string CommonGroup = "ResCommon";
    private const string LevelGroup = "Match3Res";
    private const string ChapterGroup = "MireladeRes";
    private const string ConfigBundle = "rescommon/export/configs.ab";

    /// <summary>The attempt under way. Answers that belong to an earlier one are dropped.</summary>
    private ResourceRun? currentRun;

    private static float SinceStart =>
        MirelMatchCommonConst.GameConnectResServerTime - MirelMatchCommonConst.GameStartTime;

    private IEnumerator CheckNextSceneResourceVersion()
    {
        toProgress = BUNDLE_VERSION_CHECK_OVER;
        var run = currentRun = new ResourceRun();
        var isOffline = !IsReachable || VersionManager.Instance.OfflineMode;
        VersionManager.Instance.LoadVersionFile(success =>
        {
            if (!IsCurrent(run))
                return;
            if (isOffline)
                OnOfflineManifest(run);
            else
                OnManifest(run, success);
        });
        yield return Wait.Until(() => run.VersionFileLoaded);

        StartDownloads(run);
        while (run.resCount > 0)
        {
            var done = run.allTask.Average(job => job.currProgress);
            toProgress = BUNDLE_VERSION_CHECK_OVER + (int)(done * (RES_DOWNLOAD_OVER - BUNDLE_VERSION_CHECK_OVER));
            yield return null;
        }

        // This also records what an interrupted attempt had fetched, which needed no download now.
        if (run.outdated.Count > 0 && !TryWrite(() => VersionManager.Instance.RefreshRemoteToLocal(run.outdated)))
            yield break;

        ReportDownloadsOver("", "complete", "success");
        toProgress = RES_DOWNLOAD_OVER;
        yield return LoadConfig();
    }

    private bool IsCurrent(ResourceRun run) => IsAlive && run == currentRun;

    private void OnOfflineManifest(ResourceRun run)
    {
        // A bundle that was damaged and has no installed copy can only come from the server.
        if (SetAsideDamagedBundles() is [var lost, ..])
        {
            DebugLog("{0} was damaged and cannot be fetched offline", lost);
            TipNetworkError(DownloadResult.Unknown);
        }
        else if (CanOfflineEnterNextScene())
            run.VersionFileLoaded = true;
        else
            TipNetworkError(DownloadResult.Unknown);
    }

    private void OnManifest(ResourceRun run, bool success)
    {
        if (success)
        {
            // They are then missing, and so fetched with the outdated ones.
            SetAsideDamagedBundles();
            var outdated = OutdatedBundles();
            if (outdated.ContainsKey(ConfigBundle))
                GameInit.ClientInited = false;
            run.outdated = [.. outdated.Keys];
            run.needDownloadFiles = BackGroundDownloadHelper.FiterUpdateFiles(outdated);
            run.VersionFileLoaded = true;
            MirelMatchCommonConst.GameConnectResServerTime = Time.Real;
        }
        else
        {
            // One wording serves every manifest that could not be had, whether unreachable, refused or unreadable; the
            // fetch has logged which.
            TipNetworkError(DownloadResult.TimeOut);
        }
        ReportLater(1, MirelMatchPos.ConnectingResourcesServer, "", success ? "success" : "fail", SinceStart);
    }

    /// <summary>The bundles whose entry in the local manifest is not the server's, with the MD5 that they must have.</summary>
    private Dictionary<string, string> OutdatedBundles()
    {
        var versions = VersionManager.Instance;
        var chapter = BackGroundDownloadHelper
            .GetDicFromGroup(ResGroupName)
            .SelectMany(key => versions.GetUpdateFilesDict(ChapterGroup, key));
        var outdated = versions.GetUpdateFilesDict(CommonGroup, null);
        foreach (var (key, md5) in versions.GetUpdateFilesDict(LevelGroup, null).Concat(chapter))
            outdated[key] = md5;
        return outdated;
    }

    /// <summary>Sets aside the damaged bundles that this loading would let the game use.</summary>
    /// <returns>Those of them that are now missing.</returns>
    private List<string> SetAsideDamagedBundles()
    {
        var local = VersionManager.Instance.GetLocalVersion();
        return ResourcesManager.Instance.SetAsideDamagedBundles(
            local
                .GetAssetBundlesByKey(CommonGroup)
                .Concat(local.GetAssetBundlesByKey(LevelGroup))
                .Concat(BackGroundDownloadHelper.GetDicFromGroup(ResGroupName))
                .Distinct()
        );
    }

    private bool CanOfflineEnterNextScene()
    {
        if (!GameInit.ClientInited)
        {
            InitClient();
            return true;
        }

        var missing = BackGroundDownloadHelper
            .GetDicFromGroup(ResGroupName)
            .FirstOrDefault(key => !FilePathTools.IsFileExists(key));
        if (missing is not null)
            DebugLog("chapter {0} lacks {1}", ResGroupName, missing);
        return missing is null;
    }

    private void StartDownloads(ResourceRun run)
    {
        MirelMatchCommonConst.GameStartDownloadResTime = Time.Real;
        ReportLater(1, MirelMatchPos.DownloadingGameResources, "", "start", 0);
        ReportLater(0.6f, MirelMatchPos.DownloadRoom, "", "start", 0);
        if (!AssetConfigController.Instance.UseAssetBundle)
            return;

        run.resCount = run.needDownloadFiles.Count;
        foreach (var (key, md5) in run.needDownloadFiles)
            run.allTask.Add(DownloadManager.Instance.DownloadInSeconds(key, md5, job => OnDownloaded(run, job)));
    }

    private void OnDownloaded(ResourceRun run, DownloadInfo job)
    {
        if (!IsCurrent(run))
            return;
        if (job.result == DownloadResult.Success)
        {
            run.resCount--;
            return;
        }

        TipNetworkError(job.result);
        ReportDownloadsOver(job.result.ToString(), "fail", "fail");
    }

    private void ReportDownloadsOver(string reason, string resourcesOutcome, string roomOutcome)
    {
        MirelMatchCommonConst.GameDownloadResEndTime = Time.Real;
        var seconds = Time.Real - MirelMatchCommonConst.GameStartDownloadResTime;
        ReportLater(0.1f, MirelMatchPos.DownloadingGameResources, reason, resourcesOutcome, seconds);
        ReportLater(0.1f, MirelMatchPos.DownloadRoom, reason, roomOutcome, seconds);
    }

    private void ReportLater(float delay, MirelMatchPos pos, string reason, string outcome, float seconds) =>
        StartRoutine(LaterBI(new MirelMatchPosData(pos, reason, outcome, (ulong)Math.Max(seconds, 0)), delay));

    private static IEnumerator LaterBI(MirelMatchPosData data, float seconds)
    {
        yield return Wait.Seconds(seconds);
        Report(data);
    }

    private sealed class ResourceRun
    {
        public readonly List<DownloadInfo> allTask = [];
        public bool VersionFileLoaded;

        /// <summary>The bundles to record in the local manifest at the end.</summary>
        public List<string> outdated = [];

        /// <summary>Those of them whose file is not right yet, with their MD5.</summary>
        public Dictionary<string, string> needDownloadFiles = [];

        /// <summary>The downloads that have yet to succeed.</summary>
        public int resCount;
    }
}
