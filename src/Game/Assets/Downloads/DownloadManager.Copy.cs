namespace OrvelSDK.Asset;

public sealed partial class DownloadManager
{
    /// <summary>
    /// Copies shipped bundles. Each file that fails goes to <paramref name="onError"/> inside this call, and then
    /// <paramref name="onComplete"/> never runs; otherwise it runs on the next frame, also for an empty list.
    /// </summary>
    /// <param name="fileNames">Bundle keys without their ".ab".</param>
    /// <param name="clearDir">Empties the destination first, manifest and half-finished downloads included.</param>
    public void CopyBundleToDownloadFolder(
        string sourceFolderName,
        string desFolderName,
        IEnumerable<string> fileNames,
        Action? onComplete,
        Action<Exception>? onError,
        bool clearDir
    )
    {
        Diagnostics.Info($"desFolderName--------->{desFolderName}");
        var isWhole = true;
        if (clearDir && Directory.Exists(desFolderName))
        {
            Diagnostics.Info($"desFolderName--------存在->{desFolderName}");
            Attempt(desFolderName, () => AssetUtils.Empty(new DirectoryInfo(desFolderName)));
        }
        foreach (var key in fileNames.Select(name => name + FilePathTools.BundleSuffix))
            Attempt($"{sourceFolderName}/{key}", () => CopyBundle(key, sourceFolderName, desFolderName));
        if (isWhole && onComplete is not null)
            App.Post(onComplete);

        void Attempt(string subject, Action work)
        {
            try
            {
                work();
            }
            catch (Exception error) when (FilePathTools.IsFileError(error))
            {
                isWhole = false;
                Diagnostics.Warning($"{subject} copy error:{error.Message}");
                Diagnostics.Guard(() => onError?.Invoke(error));
            }
        }
    }

    /// <summary>The entries (bundle key to MD5) whose file in the download folder is missing or different.</summary>
    public Dictionary<string, string> FiterUpdateFiles(IReadOnlyDictionary<string, string> srcDict) =>
        srcDict
            .Where(entry =>
                !FilePathTools.IsFileExists(entry.Key)
                || AssetUtils.BuildFileMd5(FilePathTools.GetBundleLoadPath(entry.Key)) != entry.Value.Trim()
            )
            .ToDictionary();

    private static void CopyBundle(string key, string sourceFolder, string targetFolder)
    {
        if (!FilePathTools.IsSafeKey(key))
            throw new IOException($"'{key}' is outside the download folder.");
        var (source, target) = ($"{sourceFolder}/{key}", $"{targetFolder}/{key}");
        Diagnostics.Info($"开始拷贝：{source}");
        FilePathTools.CreateFolderByFilePath(target);
        File.Delete(target);
        File.Copy(source, target);
    }
}
