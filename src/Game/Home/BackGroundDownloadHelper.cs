namespace Larkspire.Home;

// PENDING: fetching the next chapter in the background
public sealed class BackGroundDownloadHelper : CommonSingleton<BackGroundDownloadHelper>
{
    /// <summary>The bundles of a chapter in the remote manifest: those whose folder or file is named after it.</summary>
    public static HashSet<string> GetDicFromGroup(string chapterId) =>
        [
            .. (VersionManager.Instance.remoteVersionFile?.GetAssetBundlesByKey("MireladeRes") ?? []).Where(key =>
                BelongsTo(key, chapterId)
            ),
        ];

    public static Dictionary<string, string> FiterUpdateFiles(Dictionary<string, string> files) =>
        DownloadManager.Instance.FiterUpdateFiles(files);

    public Dictionary<string, string> DiffChapterResources(string chapterId) => [];

    public void checkNextChapterResHasDownload(Component script) { }

    public void StopDownload(Component script) { }

    private static bool BelongsTo(string key, string chapterId)
    {
        var (folder, file) = (Path.GetFileName(Path.GetDirectoryName(key)) ?? "", Path.GetFileName(key));
        return folder.Split('_')[0] == chapterId || file.Split('.')[0] == chapterId || file.Split('_')[0] == chapterId;
    }
}
