using OrvelSDK.Asset;

namespace Larkspire.StandIns;

/// <summary>Puts the packed bundles into the current run's download folder at once, without the loading screen.</summary>
public static class InstalledContent
{
    /// <summary>Afterwards every resource loads, and the loading screen finds nothing to copy.</summary>
    /// <param name="withLaterChapters">False leaves out the bundles that the game would fetch from the server.</param>
    public static void Install(bool withLaterChapters = true)
    {
        var versions = VersionManager.Instance;
        if (versions.IsNeedCopyFilesToDownloadPath())
        {
            FilePathTools.DeleteDirectory(FilePathTools.persistentDataPath_Platform, recursive: true);
            LinkBundles(FilePathTools.streamingAssetsPath_Platform);
            if (withLaterChapters)
                LinkBundles(Path.Combine(App.ContentPath, ContentLayout.CdnFolder));
            versions.SaveInitialVersionFileToDownloadPath();
        }
        ResourcesManager.Instance.Clear();
    }

    // The game replaces a bundle by renaming, and never writes through a link.
    private static void LinkBundles(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (
            var source in Directory.GetFiles(folder, $"*{FilePathTools.BundleSuffix}", SearchOption.AllDirectories)
        )
        {
            var target = FilePathTools.GetBundleLoadPath(Path.GetRelativePath(folder, source));
            FilePathTools.CreateFolderByFilePath(target);
            if (OperatingSystem.IsWindows())
                File.Copy(source, target);
            else
                File.CreateSymbolicLink(target, Path.GetFullPath(source));
        }
    }
}
