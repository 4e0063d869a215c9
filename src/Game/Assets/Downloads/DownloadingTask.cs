namespace OrvelSDK.Asset;

/// <summary>One attempt at a download: first it asks for the size, then it transfers.</summary>
public sealed class DownloadingTask(DownloadInfo downloadInfo)
{
    public DownloadInfo DownloadInfo { get; set; } = downloadInfo;

    /// <summary>Null until the size is known.</summary>
    public BreakPointDownloader? Downloader { get; set; }

    /// <summary>Null once it has been answered.</summary>
    public ResourceRequest? HeadRequest { get; set; }

    /// <summary>Jobs for the same file that came up meanwhile, and wait for this one's outcome.</summary>
    internal List<DownloadInfo> Duplicates { get; } = [];
}
