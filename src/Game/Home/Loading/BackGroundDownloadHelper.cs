namespace Larkspire.Home;

/// <summary>Fetches the next chapter's bundles while the player is still busy, so that it opens without a download.</summary>
public sealed class BackGroundDownloadHelper : CommonSingleton<BackGroundDownloadHelper>
{
    private const string Group = "MireladeRes";
    private const float CheckDelay = 5;
    private const float JobTimeout = 10;
    private const float PollSeconds = 1;

    private Routine? fetch;

    /// <summary>By chapter id, the bundles that are still to be fetched and their MD5s.</summary>
    public static Dictionary<string, Dictionary<string, string>> ChapterNeedDownloadFiles => Instance.Needed;

    public bool HasDownloadTask { get; private set; }

    private Dictionary<string, Dictionary<string, string>> Needed { get; } = [];

    /// <summary>The bundles of a chapter in the remote manifest: those whose folder or file is named after it.</summary>
    public static HashSet<string> GetDicFromGroup(string chapterId) =>
        [
            .. (VersionManager.Instance.remoteVersionFile?.GetAssetBundlesByKey(Group) ?? []).Where(key =>
                BelongsTo(key, chapterId)
            ),
        ];

    /// <summary>The entries whose file is missing here, or differs.</summary>
    public static Dictionary<string, string> FiterUpdateFiles(Dictionary<string, string> files) =>
        DownloadManager.Instance.FiterUpdateFiles(files);

    /// <summary>Works out what a chapter lacks, and remembers it for the background fetch.</summary>
    public Dictionary<string, string> DiffChapterResources(string chapterId)
    {
        if (!hasDownload(chapterId))
            return Needed[chapterId];

        Dictionary<string, string> outdated = [];
        foreach (var bundle in GetDicFromGroup(chapterId))
        {
            foreach (var (path, md5) in VersionManager.Instance.GetUpdateFilesDict(Group, bundle))
                outdated[path] = md5;
        }
        return Needed[chapterId] = FiterUpdateFiles(outdated);
    }

    /// <summary>Whether nothing is known to be missing, as is also so for a chapter that was never compared.</summary>
    public bool hasDownload(string chapterId) => Needed.GetValueOrDefault(chapterId) is not { Count: > 0 };

    /// <summary>Starts the fetch in a few seconds, as a routine of <paramref name="script"/>, if one is needed by then.</summary>
    public void checkNextChapterResHasDownload(Component script)
    {
        if (!HasDownloadTask)
            TimeSheduler.Schedule(script, CheckDelay, () => FetchNextChapter(script));
    }

    /// <summary>
    /// Ends when every job has reported, a failed one too: the download manager has tried it again already, as often as
    /// it tries, and polling on would only hold off the next check. After a failure the list is kept, for that check to
    /// try again.
    /// </summary>
    public IEnumerator downloadFile(string chapterId)
    {
        var files = Needed.GetValueOrDefault(chapterId) ?? [];
        var (unreported, resCount) = (files.Count, files.Count);
        HasDownloadTask = true;
        foreach (var (file, md5) in files)
            DownloadManager.Instance.DownloadInSeconds(file, md5, OnComplete).timeout = JobTimeout;

        do yield return Wait.Seconds(PollSeconds);
        while (unreported > 0);
        HasDownloadTask = false;

        void OnComplete(DownloadInfo info)
        {
            unreported--;
            if (info.result != DownloadResult.Success)
            {
                DebugUtil.Log("{0} was not fetched in the background: {1}", info.fileName, info.result);
            }
            else if (--resCount == 0)
            {
                Needed[chapterId] = [];
                Record([.. files.Keys]);
            }
        }
    }

    /// <summary>
    /// Writes the fetched bundles into the local manifest. When the disk refuses, they are in place all the same and
    /// known for the run, and a later loading finds them right and fetches nothing.
    /// </summary>
    private static void Record(List<string> files)
    {
        try
        {
            VersionManager.Instance.RefreshRemoteToLocal(files);
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            DebugUtil.LogWarning($"What was fetched in the background cannot be recorded: {error.Message}");
        }
    }

    /// <summary>Stops the routines of <paramref name="script"/>, the fetch wherever it runs, and every download job.</summary>
    public void StopDownload(Component script)
    {
        script.StopAllRoutines();
        fetch?.Stop();
        DownloadManager.Instance.StopAllDownloadTask();
        HasDownloadTask = false;
    }

    private static bool BelongsTo(string key, string chapterId)
    {
        var (folder, file) = (Path.GetFileName(Path.GetDirectoryName(key)) ?? "", Path.GetFileName(key));
        return folder.Split('_')[0] == chapterId || file.Split('.')[0] == chapterId || file.Split('_')[0] == chapterId;
    }

    private void FetchNextChapter(Component host)
    {
        var next = HomeTables.Chapter(GlobalData.LastChapter)?.Task_Next_ID ?? Global.UNINITILIZE_ROOM_ID;
        if (HasDownloadTask || !AssetConfigController.Instance.UseAssetBundle || next == Global.UNINITILIZE_ROOM_ID)
            return;
        if (!hasDownload($"{next}"))
            fetch = host.StartRoutine(downloadFile($"{next}"));
    }
}
