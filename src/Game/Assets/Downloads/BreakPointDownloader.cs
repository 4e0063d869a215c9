/*
 * Fetches one file over HTTP in pieces and resumes from what an earlier attempt left.
 * StartDownload sends the request, whose reports come to OnReport; good ones go through
 * ReadHttpStream to Append and, at the end, to Conclude, which ends in success or in Refuse.
 * Failures pass through Fail, which sets the result on the shared DownloadInfo and hands the job
 * back to DownloadManager. Once isOver is set, later reports are ignored.
 */
namespace OrvelSDK.Asset;

/// <summary>
/// One transfer. It asks only for the bytes that the temporary file lacks, appends them as they come, and moves the
/// file into place if its MD5 is the expected one.
/// </summary>
public sealed class BreakPointDownloader(DownloadInfo info) : IDisposable
{
    private const float TimeoutSeconds = 20;
    private const int RangeNotSatisfiable = 416;

    private ResourceRequest? m_HttpRequest;
    private bool isOver;

    /// <summary>
    /// With 300 of 1000 bytes present, the range is 300-1000 and the body may take 700 bytes. The
    /// count must match the temporary file's length, because Append writes at the file's end.
    /// </summary>
    public void StartDownload()
    {
        // The range ends one past the last byte; servers clamp it.
        m_HttpRequest = new ResourceRequest(HttpMethod.Get, info.url ?? "", TimeoutSeconds)
        {
            Range = FormattableString.Invariant($"bytes={info.downloadedSize}-{info.downloadSize}"),
            // The size that the server announced bounds what the file may take, so that one that sends on and on
            // cannot fill the disk before the checksum would refuse it.
            MaxBodyBytes = Math.Max(info.downloadSize - info.downloadedSize, 0),
        };
        info.Report(CommonGameEventType.DownloadFileStart, info.downloadedSize);
        m_HttpRequest.Send(DownloadManager.Instance, OnReport);
    }

    /// <summary>Stops the transfer, and either hands the job back to the queue or marks it as aborted.</summary>
    public void CancelDownload(bool retry)
    {
        Diagnostics.Info($"Cancelling download: {info.fileName}");
        m_HttpRequest?.Abort();
        if (!retry)
        {
            // isOver stays unset, so if the aborted request still reports, OnReport's last branch
            // keeps this result and passes the job to the manager.
            info.result = DownloadResult.ForceAbort;
            return;
        }
        isOver = true;
        DownloadManager.Instance.RetryDownload(info);
    }

    /// <summary>Appends what has arrived and, at the end of the transfer, checks the file and moves it into place.</summary>
    public void ReadHttpStream(ResourceRequest request)
    {
        try
        {
            Append(request.TakeFragments());
            if (request.State == RequestState.Finished)
                Conclude();
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            ReportWriteFailure(info, error);
            Fail(DownloadResult.Failed);
        }
    }

    public void Dispose() => m_HttpRequest?.Dispose();

    internal static void ReportWriteFailure(DownloadInfo info, Exception error)
    {
        var reason = error.Message;
        // Only a plain IOException is sorted into disk full or write error and announced;
        // subclasses such as DirectoryNotFoundException, and other types, keep their own message.
        if (error.GetType() == typeof(IOException))
        {
            reason = SdkUtils.IsDiskFull(error) ? DownloadStage.DiskFull : DownloadStage.WriteError;
            Announce(info, reason);
        }
        info.Report(CommonGameEventType.DownloadFileFailure, info.downloadedSize, reason);
        Diagnostics.Warning($"An error occured while downloading {info.tempPath} due to {error}.Cancelling!");
    }

    private static void Announce(DownloadInfo info, string stage) =>
        SdkEvents.Instance.Trigger<DownloadFileEvent>().Data(info.fileName, stage, "", info.downloadedSize).Trigger();

    private void OnReport(ResourceRequest request)
    {
        if (isOver)
            return;
        if (request.IsSuccess)
        {
            ReadHttpStream(request);
        }
        else if (request.IsOversized)
        {
            Diagnostics.Warning($"{info.url} sent more than the {info.downloadSize} bytes that it announced.");
            Diagnostics.Guard(() => File.Delete(info.tempPath));
            info.Report(CommonGameEventType.DownloadFileFailure, info.downloadedSize, "oversized");
            info.currProgress = 0;
            Fail(DownloadResult.Failed);
            Announce(info, DownloadStage.Failure);
        }
        else if (request.HasReply)
        {
            Diagnostics.Warning($"Unexpected response from server: {info.url}, StatusCode = {request.StatusCode}");
            // The server has nothing from the requested start onwards, so this partial file cannot
            // be continued. Other statuses leave it for the next attempt to resume.
            if (request.StatusCode == RangeNotSatisfiable)
                Diagnostics.Guard(() => File.Delete(info.tempPath));
            info.Report(CommonGameEventType.DownloadFileFailure, info.downloadedSize, request.StatusCode);
            Fail(DownloadResult.Failed);
        }
        else
        {
            Diagnostics.Warning($"Response null. Server unreachable? Try again later. {info.fileName}");
            info.Report(CommonGameEventType.DownloadFileFailure, 0, "rep=null");
            // ForceAbort, as CancelDownload sets it, is kept, so a wanted stop does not pass for a
            // network fault.
            Fail(
                info.result == DownloadResult.ForceAbort ? DownloadResult.ForceAbort : DownloadResult.ServerUnreachable
            );
        }
    }

    private void Append(List<byte[]> fragments)
    {
        if (fragments.Count == 0)
            return;
        // The block closes the file before the counts change and before Conclude reads and moves
        // it. Append mode creates the file when it is missing.
        using (var file = new FileStream(info.tempPath, FileMode.Append, FileAccess.Write))
            fragments.ForEach(fragment => file.Write(fragment));

        info.downloadedSize += fragments.Sum(fragment => fragment.Length);
        // The cast avoids integer division: 250 of 1000 gives 0.25, not 0.
        info.currProgress = Math.Min(info.downloadedSize / (float)info.downloadSize, 1);
        Diagnostics.Guard(() => info.onProgressChange?.Invoke(info.downloadedSize, info.downloadSize));
    }

    private void Conclude()
    {
        Diagnostics.Info($"Download finished : {info.savePath}");
        var md5 = AssetUtils.BuildFileMd5(info.tempPath);
        // BuildFileMd5 gives lower-case digits and the comparison heeds case, so the expected sum
        // must be lower-case too; an unreadable file gives null and is refused.
        if (md5 != info.fileMd5.Trim())
        {
            Refuse(md5);
            return;
        }

        Diagnostics.Info($"md5 check success, move temp to final :{info.fileName}");
        // File.Move throws when the target exists, while File.Delete accepts a missing file.
        File.Delete(info.savePath);
        File.Move(info.tempPath, info.savePath);
        (isOver, info.currProgress, info.result) = (true, 1, DownloadResult.Success);
        // The outcome is already on info when the manager receives it.
        DownloadManager.Instance.FinishDownloadTask(info);
        Announce(info, DownloadStage.Finish);
        info.Report(CommonGameEventType.DownloadFileSuccess, info.downloadedSize);
    }

    private void Refuse(string? md5)
    {
        // Otherwise the next attempt would append to the bad bytes and fail the check again.
        File.Delete(info.tempPath);
        Diagnostics.Warning($"md5 error, retry download:{info.tempPath} =>{md5} ## {info.fileMd5}");
        info.currProgress = 0;
        Fail(DownloadResult.Md5Error);
        Announce(info, DownloadStage.Failure);
        info.Report(CommonGameEventType.DownloadFileFailure, info.downloadedSize, nameof(DownloadResult.Md5Error));
    }

    private void Fail(DownloadResult result)
    {
        // Set first, because CancelDownload passes info on with its result.
        info.result = result;
        CancelDownload(retry: true);
    }
}
