namespace OrvelSDK.Asset;

/// <summary>The stages that a <see cref="DownloadFileEvent"/> reports.</summary>
public static class DownloadStage
{
    /// <summary>The file is in place.</summary>
    public const string Finish = "finish";

    /// <summary>The file arrived, but is not the one expected.</summary>
    public const string Failure = "failure";

    public const string DiskFull = "DiskFullException";
    public const string WriteError = "IOException";

    /// <summary>Whether the player has to be told that the device cannot store the file.</summary>
    public static bool IsStorageFailure(string stage) => stage is DiskFull or WriteError;
}
