/*
 * Brings the download folder in line with a newly installed build. PatchVersionAfterOverLayInstall
 * has Patch empty the folder, or has KeepOrDelete judge its bundles one by one, and writes the
 * built-in manifest that Patch returns as the new local one. CheckInInitialPacketExport then
 * copies the first-install bundles in beside whatever stayed. The manifest must be written after
 * the clean-up, because emptying the folder would take it too. UniqueID stands for the build, both
 * in the manifests and in the preference that records a finished copy.
 */
using System.Globalization;
using System.Text;

namespace OrvelSDK.Asset;

// The gentler way to follow an app update: keep the downloads that still fit, where the first-install copy drops all.
public sealed partial class VersionManager
{
    private const string ExportedPreference = "InInitialPacketExported";
    private const string PatchName = nameof(PatchVersionAfterOverLayInstall);

    /// <summary>Bundles built for an engine before this one cannot be read by it or a later one.</summary>
    private static readonly (int Big, int Mid, int Min) FormatChange = (2020, 3, 34);

    /// <summary>
    /// An unreadable or absent downloaded manifest counts as a need too, not just a different
    /// UniqueID.
    /// </summary>
    public bool IsNeedPatchVersionAfterOverLayInstall() =>
        ReadDownloaded() is not { } downloaded || downloaded.UniqueID != ReadBuiltIn().UniqueID;

    /// <summary>Copies the first-install bundles, the library's too, unless that has been done for this build.</summary>
    public IEnumerator CheckInInitialPacketExport(bool forceExport)
    {
        Diagnostics.Info("CheckInInitialPacketExport enter");
        var build = ReadBuiltIn().UniqueID ?? "";
        // The preference holds the id of the last build copied in full, so a new build copies
        // again without anyone resetting it.
        if (!forceExport && Preferences.GetString(ExportedPreference) == build)
            yield break;

        Diagnostics.Info("CheckInInitialPacketExport start");
        var isComplete = false;
        var errors = new List<Exception>();
        // The folder is not cleared, or the bundles that KeepOrDelete has just kept would be lost.
        DownloadManager.Instance.CopyBundleToDownloadFolder(
            FilePathTools.streamingAssetsPath_Platform_ForWWWLoad,
            FilePathTools.persistentDataPath_Platform,
            AssetConfigController.Instance.Groups.SelectMany(group =>
                group.GetInInitialPacketPaths(true).Concat(group.GetInInitialPacketPaths(false))
            ),
            () => isComplete = true,
            errors.Add,
            clearDir: false
        );
        // Either callback ends the wait; waiting for completion alone would hang after a failed
        // copy.
        yield return Wait.Until(() => isComplete || errors.Count > 0);
        Diagnostics.Info("Copy InitialPacket to download end");

        if (isComplete)
        {
            // Stored only on completion, so that after a failure the next unforced call for a new
            // build tries again.
            Preferences.SetString(ExportedPreference, build);
            Diagnostics.Info("CheckInInitialPacketExport finish");
        }
        else if (errors.Exists(error => error.GetType() == typeof(IOException) && SdkUtils.IsDiskFull(error)))
        {
            // Only an exact IOException gets here. A subclass such as FileNotFoundException fails
            // the type test, and the routine then ends without a window.
            var question = new ConfirmWindowEvent.UIData
            {
                DescString = "Oops, your phone storage is full, please clean up and try again.",
            };
            SdkEvents.Instance.Trigger<ConfirmWindowEvent>().Data(question).Trigger();
        }
    }

    /// <summary>Deletes the downloads that do not fit this build, then installs its manifest and first-install bundles.</summary>
    public IEnumerator PatchVersionAfterOverLayInstall()
    {
        var folder = FilePathTools.persistentDataPath_Platform;
        var transcript = new StringBuilder();
        Log($"{PatchName} begin");
        if (ReadDownloaded() is { } downloaded)
        {
            CreateFile(folder, versionFileName, Patch(downloaded, Log).ToJson());
        }
        else
        {
            Log($"{PatchName} SaveInitialVersionFileToDownloadPath");
            SaveInitialVersionFileToDownloadPath();
        }
        // Checked before PatchLog.txt is written, since that file would make the count two.
        if (Directory.GetFiles(folder) is [var only] && only.EndsWith(versionFileName, StringComparison.Ordinal))
            Log($"{PatchName} only {versionFileName} exist.");
        // Saved before the copy starts, so lines logged from here on reach Diagnostics only.
        CreateFile(folder, "PatchLog.txt", transcript.ToString());

        // Forced, because the preference may already name this build although Patch has just
        // removed the files.
        yield return CheckInInitialPacketExport(forceExport: true);
        Log($"{PatchName} end");

        void Log(string line)
        {
            Diagnostics.Info(line);
            transcript.AppendLine(line);
        }
    }

    /// <summary>Reads "2020.3.34f1". A missing number leaves its argument alone, and an unreadable one gives 0.</summary>
    public static void GetEngineVersion(string? version, ref int big, ref int mid, ref int min)
    {
        // "2020.3.34f1" gives 2020, 3, 34 and 1, of which the last is not read. "2021" sets big
        // alone, and "2020.x.1" sets mid to 0.
        var pieces = (version ?? "").Split('.', 'f');
        (big, mid, min) = (Read(0, big), Read(1, mid), Read(2, min));

        int Read(int index, int absent) =>
            string.IsNullOrEmpty(pieces.ElementAtOrDefault(index)) ? absent
            : int.TryParse(pieces[index], CultureInfo.InvariantCulture, out var number) ? number
            : 0;
    }

    private static (int Big, int Mid, int Min) EngineOf(VersionInfo manifest)
    {
        // A manifest without an engine version stays at (0, 0, 0), which sorts before
        // FormatChange.
        var (big, mid, min) = (0, 0, 0);
        GetEngineVersion(manifest.EngineVersion, ref big, ref mid, ref min);
        return (big, mid, min);
    }

    /// <returns>The built-in manifest, with the bundles that stayed marked as present.</returns>
    private static VersionInfo Patch(VersionInfo downloaded, Action<string> log)
    {
        var builtIn = ReadBuiltIn();
        var (before, now) = (EngineOf(downloaded), EngineOf(builtIn));
        log($"{PatchName} downloaded engine version : {before}");
        log($"{PatchName} built-in engine version : {now}");

        // Tuples compare from left to right. Going from 2020.3.33 to 2020.3.34 crosses the change
        // and empties the folder although the big number is equal; from 2020.3.34 to 2020.3.40
        // does not.
        var crossesChange = before.CompareTo(FormatChange) < 0 && now.CompareTo(FormatChange) >= 0;
        if (string.IsNullOrEmpty(downloaded.UniqueID) || crossesChange || before.Big != now.Big)
        {
            AssetUtils.Empty(new DirectoryInfo(FilePathTools.persistentDataPath_Platform));
            log($"{PatchName} clear persistentDataPath_Platform because overlayinstall in old version.");
        }
        else if (downloaded.UniqueID != builtIn.UniqueID)
        {
            foreach (var (name, group) in builtIn.ResGroups)
            {
                // Listed in full first, because KeepOrDelete writes to the same group during the
                // loop. A bundle that the built-in manifest does not name is not visited, and its
                // file stays.
                foreach (var key in group.AssetBundles.Keys.Where(FilePathTools.IsFileExists).ToList())
                    KeepOrDelete(name, group, key, downloaded.Find(name, key)?.HashString, log);
            }
        }
        return builtIn;
    }

    private static void KeepOrDelete(
        string groupName,
        VersionItemInfo group,
        string key,
        string? heldHash,
        Action<string> log
    )
    {
        // A hash recorded in the downloaded manifest is compared without opening the file. Only
        // when there is none is the file itself read, for its MD5.
        var (wanted, path) = (group.AssetBundles[key], FilePathTools.GetBundleLoadPath(key));
        if (
            string.IsNullOrEmpty(heldHash) ? AssetUtils.BuildFileMd5(path) == wanted.Md5 : heldHash == wanted.HashString
        )
        {
            // The entry is changed as a copy, so it has to be put back into the group to count.
            group.Refresh(key, wanted with { State = AssetState.ExistInDownLoad });
            log($"{PatchName} sync : {key} group : {groupName}");
            return;
        }
        try
        {
            File.Delete(path);
            log($"{PatchName} delete : {key} group : {groupName} ,because with different md5");
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            // A file that cannot be deleted is logged and passed over, so the remaining bundles
            // are still checked. Its entry keeps the built-in state.
            log(error.Message);
        }
    }
}
