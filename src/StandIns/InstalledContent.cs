namespace Larkspire.StandIns;

/// <summary>Puts the packed bundles into the current run's download folder at once, without the loading screen.</summary>
public static class InstalledContent
{
    /// <summary>Afterwards every resource loads, and the loading screen finds nothing to copy.</summary>
    public static void Install(ContentInstall what = ContentInstall.Everything)
    {
        if (what == ContentInstall.Nothing)
            return;
        var versions = VersionManager.Instance;
        if (versions.IsNeedCopyFilesToDownloadPath())
        {
            FilePathTools.DeleteDirectory(FilePathTools.persistentDataPath_Platform, recursive: true);
            LinkBundles(FilePathTools.streamingAssetsPath_Platform);
            if (what == ContentInstall.Everything)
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
