namespace OrvelSDK.Asset;

public sealed partial class VersionManager
{
    /// <summary>Whether the download folder lacks a readable manifest, or holds another release than the program's.</summary>
    public bool IsNeedCopyFilesToDownloadPath()
    {
        Diagnostics.Info("Start IsNeedCopyFilesToDownloadPath");
        return ReadDownloaded() is not { } downloaded
            || BuiltInText is null
            || downloaded.Version != ReadBuiltIn().Version;
    }

    public void SaveInitialVersionFileToDownloadPath() =>
        CreateFile(FilePathTools.persistentDataPath_Platform, versionFileName, BuiltInText ?? "");

    public bool IsFirstInstall() => !File.Exists(LocalManifestPath);

    public VersionInfo? LoadVersionFileInDownloadPath()
    {
        Diagnostics.Info($"LoadVersionFileInDownloadPath: {LocalManifestPath}");
        return ReadDownloaded();
    }

    /// <summary>The download folder's manifest. One that cannot be read counts as missing.</summary>
    private static VersionInfo? ReadDownloaded()
    {
        try
        {
            return File.Exists(LocalManifestPath) ? VersionInfo.Parse(File.ReadAllText(LocalManifestPath)) : null;
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            Diagnostics.Warning($"{LocalManifestPath} cannot be read: {error.Message}");
            return null;
        }
    }
}
