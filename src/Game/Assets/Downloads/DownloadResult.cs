namespace OrvelSDK.Asset;

public enum DownloadResult
{
    Unknown = -1,
    Success,
    Failed,

    /// <summary>Never set by the queue: callers use it for time-outs of their own.</summary>
    TimeOut,
    ServerUnreachable,
    Md5Error,
    ForceAbort,
}
