/*
 * Turns requests for files into jobs that run from the queue, frame by frame. Queue stores a job,
 * OnFrame hands it to StartTask while slots are free, and a HEAD request asks for the size before
 * OnHead starts a BreakPointDownloader. RetryDownload and FinishDownloadTask end an attempt, and
 * both free its slot through Release. A slot belongs to a file name, so a second job for a running
 * file waits inside the first one's task.
 */
namespace OrvelSDK.Asset;

/// <summary>
/// Downloads files from the resource server into the download folder, a few at a time. A failed attempt goes to the
/// back of the queue until the job's retries are used up; then, or on success, its callback runs once.
/// </summary>
public sealed partial class DownloadManager : Manager<DownloadManager>
{
    private const float HeadTimeoutSeconds = 60;

    /// <summary>
    /// Holds new jobs, retries, and jobs released from waiting on another.
    /// </summary>
    private readonly Queue<DownloadInfo> pendingDownloads = [];
    /// <summary>
    /// Keyed by normalized file name, with one entry per file. An entry counts as a used slot until
    /// Release or AbortAllDownloadTask removes it.
    /// </summary>
    private readonly Dictionary<string, DownloadingTask> m_DownloadingTasks = [];
    private int maxDownloads = 4;

    /// <summary>The number of jobs running.</summary>
    public int downloadThreads => m_DownloadingTasks.Count;

    /// <summary>Queues a bundle of the game's release.</summary>
    public DownloadInfo DownloadInSeconds(string filename, string md5, Action<DownloadInfo>? onComplete) =>
        Queue(
            filename,
            md5,
            VersionManager.Instance.GetRemoteAssetBundleUrl(FilePathTools.NormalizePath(filename)),
            onComplete
        );

    /// <summary>Queues a file of a named folder of the server.</summary>
    public DownloadInfo DownloadInSeconds(
        string directoryName,
        string filename,
        string md5,
        Action<DownloadInfo>? onComplete,
        Action<int, int>? onProgressChange
    )
    {
        // The folder goes into the URL only; the job's key and its place on disk come from the
        // file name alone. "a\b" becomes "a/b/", and an empty name adds nothing.
        var folder = FilePathTools.NormalizeDirectory(directoryName);
        var info = Queue(
            filename,
            md5,
            $"{FilePathTools.AssetBundleDownloadPath}/{folder}{FilePathTools.NormalizePath(filename)}",
            onComplete
        );
        // Setting this after queuing is early enough, because a job starts no sooner than OnFrame.
        info.onProgressChange = onProgressChange;
        return info;
    }

    /// <summary>Queues a live event's resource, whose name carries its key and MD5: "folder_name_hash_md5.ab".</summary>
    public DownloadInfo DownloadInSeconds(
        string directoryName,
        string fileNameWithMd5,
        ActivityResType resType,
        Action<DownloadInfo>? onComplete
    )
    {
        var name = FilePathTools.NormalizePath(fileNameWithMd5);
        // The suffix is cut by length, without checking it. "ui_shop_h1_m5.ab" gives ui, shop, h1
        // and m5: the last piece is the MD5, the last two are dropped from the key, and the rest
        // become the path "ui/shop.ab".
        var pieces = name[..Math.Max(name.Length - FilePathTools.BundleSuffix.Length, 0)].Split('_');
        var folder = resType switch
        {
            ActivityResType.Bundle => "bundles",
            ActivityResType.Activity => "activities",
            _ => null,
        };
        if (folder is null)
            Diagnostics.Error($"DownloadInfo Error:{resType}");
        // An empty URL still makes a job, which StartTask fails, so the caller gets its callback
        // instead of an exception.
        var url = folder is null ? "" : $"{FilePathTools.AssetBundleDownloadPath}/{folder}/{directoryName}/{name}";
        return Queue(string.Join('/', pieces.SkipLast(2)) + FilePathTools.BundleSuffix, pieces[^1], url, onComplete);
    }

    /// <summary>
    /// Takes effect at the next OnFrame. Lowering it stops no running job, and with zero or less no
    /// new one starts.
    /// </summary>
    public void SetMaxDownloadsCount(int count)
    {
        maxDownloads = count;
        Diagnostics.Info($"Set Max Downloads Count:{count}");
    }

    /// <summary>
    /// Finds running jobs only, by their normalized name; for a queued or unknown one the lookup
    /// gives null, which the overload ignores.
    /// </summary>
    public void AbortDownloadTask(string fileName) => AbortDownloadTask(m_DownloadingTasks.GetValueOrDefault(fileName));

    /// <summary>Stops a running job for good. Its callback still runs, on a later frame.</summary>
    public void AbortDownloadTask(DownloadingTask? task)
    {
        if (task is not { DownloadInfo: { isFinished: false } info })
            return;
        if (task.HeadRequest is not null || task.Downloader is not null)
            info.Report(CommonGameEventType.HeadFileAbort, 0, info.retry);
        // The aborted HEAD request still reports to OnHead, where the missing reply leads to
        // RetryDownload. With retry at 0 that finishes the job instead of queuing it again.
        task.HeadRequest?.Abort();
        task.Downloader?.CancelDownload(retry: false);
        (info.isFinished, info.retry) = (true, 0);
    }

    /// <summary>Drops every job. Only those that were transferring call back, with <see cref="DownloadResult.ForceAbort"/>.</summary>
    public void AbortAllDownloadTask()
    {
        // The list is copied and the table emptied before aborting, so OnHead no longer finds its
        // task and returns without a callback. Waiting duplicates are dropped along with their
        // tasks.
        var running = m_DownloadingTasks.Values.ToList();
        pendingDownloads.Clear();
        m_DownloadingTasks.Clear();
        running.ForEach(AbortDownloadTask);
    }

    /// <inheritdoc cref="AbortAllDownloadTask"/>
    public void StopAllDownloadTask() => AbortAllDownloadTask();

    /// <summary>Sends a job to the back of the queue, or finishes it when it has no retries left.</summary>
    public void RetryDownload(DownloadInfo info)
    {
        // A job that starts with retry at 2 gets three attempts: two failures lower it to 0, and
        // the third finishes the job.
        if (info.retry < 1)
        {
            FinishDownloadTask(info);
            return;
        }
        info.retry--;
        // The job is queued ahead of its duplicates, so it is started first and they can wait on
        // it again.
        pendingDownloads.Enqueue(info);
        Release(info).ForEach(pendingDownloads.Enqueue);
    }

    public void FinishDownloadTask(DownloadInfo info)
    {
        // Set before the callback, so that an abort from inside the callback is ignored.
        info.isFinished = true;
        Diagnostics.Guard(() => info.onComplete?.Invoke(info));
        foreach (var duplicate in Release(info))
        {
            // A duplicate shares the outcome only if it succeeded and both expect the same MD5.
            // Otherwise it is queued for an attempt of its own, with its own retries.
            if (info.result != DownloadResult.Success || duplicate.fileMd5 != info.fileMd5)
            {
                pendingDownloads.Enqueue(duplicate);
                continue;
            }
            (duplicate.result, duplicate.currProgress) = (info.result, info.currProgress);
            FinishDownloadTask(duplicate);
        }
    }

    protected override void OnFrame()
    {
        // The free slots are counted once: with 4 allowed and 1 running, at most 3 jobs are taken.
        // Each taken job uses up a turn even if it fails at once or joins a running one, so a job
        // that requeues itself here cannot keep the loop going.
        for (var free = maxDownloads - downloadThreads; free > 0 && pendingDownloads.TryDequeue(out var info); free--)
            StartTask(info);
    }

    private DownloadInfo Queue(string filename, string md5, string? url, Action<DownloadInfo>? onComplete)
    {
        var info = new DownloadInfo
        {
            fileName = FilePathTools.NormalizePath(filename),
            fileMd5 = md5,
            url = url,
            onComplete = onComplete,
        };
        // An unsafe key such as "../a.ab" gets no paths but is still queued; StartTask then fails
        // it through its callback.
        if (FilePathTools.IsSafeKey(info.fileName))
        {
            info.savePath = FilePathTools.GetBundleLoadPath(info.fileName);
            info.tempPath = $"{info.savePath}.temp";
        }
        pendingDownloads.Enqueue(info);
        return info;
    }

    /// <summary>Frees the job's slot, unless a newer job for the same file holds it, and gives the jobs that waited for it.</summary>
    private List<DownloadInfo> Release(DownloadInfo info)
    {
        // Comparing the job as well as the name keeps one that never got a slot from freeing the
        // slot of another job for the same file.
        if (m_DownloadingTasks.GetValueOrDefault(info.fileName) is not { } task || task.DownloadInfo != info)
            return [];
        m_DownloadingTasks.Remove(info.fileName);
        task.Downloader?.Dispose();
        return task.Duplicates;
    }

    private void StartTask(DownloadInfo info)
    {
        if (string.IsNullOrEmpty(info.url) || info.savePath == "")
        {
            Diagnostics.Warning($"{info.fileName} has no address, or no place in the download folder.");
            info.result = DownloadResult.Failed;
            FinishDownloadTask(info);
        }
        else if (m_DownloadingTasks.TryGetValue(info.fileName, out var running))
        {
            Diagnostics.Info($"task already in progress :{info.fileName}");
            // A waiting job takes no slot, and comes back out when the running one is retried or
            // finished.
            running.Duplicates.Add(info);
        }
        else if (FindResumeOffset(info))
        {
            // Registered before sending, since OnHead drops any reply whose task is not in the
            // table.
            var task = m_DownloadingTasks[info.fileName] = new DownloadingTask(info);
            Diagnostics.Info($"Start Download:{info.fileName}");
            task.HeadRequest = new ResourceRequest(HttpMethod.Head, info.url, HeadTimeoutSeconds);
            info.Report(CommonGameEventType.HeadFileStart, 0, info.retry);
            task.HeadRequest.Send(this, head => OnHead(task, head));
        }
    }

    /// <summary>
    /// Opening the temp file creates it if missing, giving offset 0, and shows that it can be
    /// written before the server is asked. On false the job has already been requeued or finished,
    /// so the caller must do nothing more with it.
    /// </summary>
    private bool FindResumeOffset(DownloadInfo info)
    {
        try
        {
            FilePathTools.CreateFolderByFilePath(info.tempPath);
            using var file = new FileStream(
                info.tempPath,
                FileMode.OpenOrCreate,
                FileAccess.ReadWrite,
                FileShare.ReadWrite
            );
            info.downloadedSize = (int)Math.Min(file.Length, int.MaxValue);
            return true;
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            BreakPointDownloader.ReportWriteFailure(info, error);
            info.result = DownloadResult.Failed;
            RetryDownload(info);
            return false;
        }
    }

    private void OnHead(DownloadingTask task, ResourceRequest head)
    {
        var info = task.DownloadInfo;
        if (HeadFailureEvent(head) is { } failure)
            info.Report(failure, 0, info.retry);
        // The task itself is compared, not just the name, because a newer job may hold the slot by
        // now. A job aborted singly is still in the table and goes on to the failure below.
        if (m_DownloadingTasks.GetValueOrDefault(info.fileName) != task)
        {
            Diagnostics.Info($"Cancelled Task :{info.fileName}");
            return;
        }

        // From here on an abort has only the downloader to stop.
        task.HeadRequest = null;
        if (HeadProblem(info, head) is { } problem)
        {
            Diagnostics.Warning(problem);
            info.result = head.HasReply ? DownloadResult.Failed : DownloadResult.ServerUnreachable;
            RetryDownload(info);
            return;
        }

        // HeadProblem has refused missing lengths and those above int.MaxValue, so the cast cannot
        // overflow.
        info.downloadSize = (int)head.ContentLength.GetValueOrDefault();
        Diagnostics.Info($"Will download {info.downloadSize} bytes for  '{info.fileName}'");
        info.Report(CommonGameEventType.HeadFileSuccess, info.downloadSize, info.retry);
        task.Downloader = new BreakPointDownloader(info);
        task.Downloader.StartDownload();
    }

    /// <summary>
    /// Chooses only the event to report; whether the attempt goes on is up to HeadProblem, which is
    /// stricter. A 302, for example, gives no event here but is refused there.
    /// </summary>
    private static CommonGameEventType? HeadFailureEvent(ResourceRequest head) =>
        head switch
        {
            { State: RequestState.Aborted } => CommonGameEventType.HeadFileAbort,
            { State: RequestState.TimedOut } => CommonGameEventType.HeadFileTimeout,
            { HasReply: true, StatusCode: >= 200 and < 400 } => null,
            _ => CommonGameEventType.HeadFileFailure,
        };

    /// <summary>
    /// The missing reply is tested first, as status and length mean nothing without one. A length
    /// of 0 passes.
    /// </summary>
    private static string? HeadProblem(DownloadInfo info, ResourceRequest head) =>
        head switch
        {
            { HasReply: false } => $"Download failed due to network for :{info.fileName}",
            { StatusCode: not (200 or 206) } => $"statecode = {head.StatusCode}.Response is not ok! for: {info.url}",
            { ContentLength: null or > int.MaxValue } =>
                $"An error occured during download '{info.fileName}' due to an unusable size",
            _ => null,
        };
}
