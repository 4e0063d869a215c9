namespace OrvelSDK.Asset;

/// <summary>One file to download. Whoever queued it keeps this record to read its progress and result.</summary>
public sealed class DownloadInfo
{
    /// <summary>The bundle key.</summary>
    public string fileName = "";
    public string fileMd5 = "";
    public string? url = "";
    public string savePath = "";

    /// <summary>Holds the bytes received so far, over attempts and over launches.</summary>
    public string tempPath = "";

    /// <summary>For the caller's own use: a transfer has fixed time-outs.</summary>
    public float timeout = 20;
    public int downloadSize;
    public int downloadedSize;
    public Action<DownloadInfo>? onComplete;

    /// <summary>Given the bytes downloaded and the bytes in all.</summary>
    public Action<int, int>? onProgressChange;

    /// <summary>The retries left.</summary>
    public int retry = 3;
    public float currProgress;
    public bool isFinished;

    /// <summary>The outcome of the last attempt.</summary>
    public DownloadResult result = DownloadResult.Unknown;

    /// <summary>Sends an analytics event about this file.</summary>
    internal void Report(CommonGameEventType type, params object[] details) =>
        BIManager.Instance.SendCommonGameEvent(
            type,
            [fileName, .. details.Select(detail => FormattableString.Invariant($"{detail}"))]
        );
}
