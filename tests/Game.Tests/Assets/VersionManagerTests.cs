/*
 * Covers how the version manager compares manifests, installs the shipped files, patches an
 * install over an older one and answers version checks. The tests set up a local manifest and
 * files, start the operation, and step the game until its callback or saved key appears. Copy runs
 * the file copy for two of them and returns its reports in order.
 */
using Larkspire.Driver;
using Larkspire.StandIns;
using Larkspire.StandIns.Server;
using static Larkspire.Game.Tests.TestBundles;

namespace Larkspire.Game.Tests;

public sealed class VersionManagerTests
{
    private const string Configs = "rescommon/export/configs.ab";

    private static VersionManager Versions => VersionManager.Instance;

    /// <summary>
    /// On disk are kept and changed, while lost is just listed. A whole group gives what is
    /// changed, lost or new, and dropped is ignored because the remote manifest lacks it. Without
    /// the whole flag nothing is listed unless it is asked for by name, and then only if it is
    /// outdated.
    /// </summary>
    [Theory]
    [InlineData(true, null, "changed.ab lost.ab new.ab")]
    [InlineData(false, null, "")]
    [InlineData(false, "kept.ab", "")]
    [InlineData(false, "lost.ab", "lost.ab")]
    [InlineData(false, "dropped.ab", "")]
    public void A_bundle_is_outdated_when_it_is_new_lost_or_changed(bool isWhole, string? asked, string expected)
    {
        using var game = TestGame.Empty();
        Versions
            .GetLocalVersion()
            .Add("G", Group(isWhole, Entry("kept.ab"), Entry("changed.ab"), Entry("lost.ab"), Entry("dropped.ab")));
        Store("kept.ab");
        Store("changed.ab");
        var remote = new VersionInfo();
        // The remote flag is the opposite of the local one, so the expected rows hold only if the
        // local flag decides. The white space around the hash of kept.ab must not count as a
        // change.
        remote.Add(
            "G",
            Group(
                !isWhole,
                Entry("kept.ab", " same\n"),
                Entry("changed.ab", "other"),
                Entry("lost.ab"),
                Entry("new.ab")
            )
        );
        Versions.SetRemoteVersion(remote);

        Assert.Equal(expected, string.Join(' ', Versions.GetUpdateFilesDict("G", asked).Keys));
    }

    [Fact]
    public void The_first_launch_copies_and_only_another_release_or_a_damaged_manifest_copies_again()
    {
        using var game = TestGame.Empty(new() { Content = ContentInstall.Nothing });
        Assert.True(Versions.IsNeedCopyFilesToDownloadPath());
        // Left over from before the copy, which has to clear the folder first.
        Store("stale.ab");

        var names = AssetConfigController.Instance.Groups.SelectMany(group => group.GetInInitialPacketPaths(true));
        Assert.Equal(["done"], Copy(game, names));
        // Saved after the copy, so that the next launch finds a manifest of this release and
        // doesn't copy again.
        Versions.SaveInitialVersionFileToDownloadPath();

        Assert.False(FilePathTools.IsFileExists("stale.ab"));
        game.Restart();
        Assert.False(Versions.IsNeedCopyFilesToDownloadPath());
        Assert.NotEmpty(TableManager.Instance.GetTable<TableGoods>());
        // One manifest is readable but of another release, the other is JSON that breaks off.
        // Either must lead to a new copy.
        foreach (var text in (string[])[new VersionInfo { Version = "older" }.ToJson(), """{"Version":"""])
        {
            Versions.CreateFile(FilePathTools.persistentDataPath_Platform, "Version.txt", text);
            Assert.True(Versions.IsNeedCopyFilesToDownloadPath());
        }
    }

    [Fact]
    public void A_copy_of_nothing_completes_and_a_failed_file_only_reports_its_error()
    {
        using var game = TestGame.Empty();

        Assert.Equal(["done"], Copy(game, []));
        // Two of the three names fail, and then no "done" follows. The third is given without its
        // extension and must still be copied, as the folder was cleared beforehand.
        Assert.Equal(["error", "error"], Copy(game, ["absent", "../shipped", "rescommon/export/configs"]));
        Assert.True(FilePathTools.IsFileExists(Configs));
    }

    [Theory]
    [InlineData("2026.4.0f1", true)]
    [InlineData("2020.3.33f1", false)]
    public void The_over_install_patch_keeps_downloads_only_from_the_same_engine(string engine, bool isKept)
    {
        using var game = TestGame.Empty();
        Store("extra.ab");
        // The changed id makes the saved manifest look like another install. The engine version
        // then decides whether the downloads stay.
        var older = Versions.GetLocalVersion();
        (older.UniqueID, older.EngineVersion) = ("older", engine);
        Versions.SaveVersionFile();
        Assert.True(Versions.IsNeedPatchVersionAfterOverLayInstall());

        Versions.StartRoutine(Versions.PatchVersionAfterOverLayInstall());
        // The patch runs over several frames, and this key shows that it is through.
        game.WaitUntil(() => Preferences.HasKey("InInitialPacketExported"));

        Assert.Equal(isKept, FilePathTools.IsFileExists("extra.ab"));
        Assert.Equal(
            isKept,
            Versions.LoadVersionFileInDownloadPath()?.Find(Configs)?.State == AssetState.ExistInDownLoad
        );
        // The shipped bundle is there in both cases, whether the downloads were kept or not.
        Assert.True(FilePathTools.IsFileExists(Configs));
        Assert.False(Versions.IsNeedPatchVersionAfterOverLayInstall());
    }

    [Fact]
    public void Offline_mode_uses_the_built_in_manifest_until_the_network_is_back()
    {
        using var game = TestGame.Empty(new() { IsOffline = true });
        var answers = new List<bool>();
        Versions.StartOfflineMode();
        Versions.LoadVersionFile(answers.Add);

        game.Wait(12);
        // The load succeeds, and answers once, even without a network.
        Assert.Equal([true], answers);
        Assert.True(Versions.OfflineMode);
        // Having the built-in manifest doesn't count as having valid version information.
        Assert.False(Versions.IsVersionInfoValid());

        App.Service<DeviceStandIn>().IsOnline = true;
        game.Wait(1.1);
        Assert.False(Versions.OfflineMode);
    }

    /// <summary>
    /// The number may come as text and the force flag as "TRUE", while a 7 doesn't force. In the
    /// first row the wanted version is 1, so the app counts as newest although force is set.
    /// </summary>
    [Theory]
    [InlineData("""{"google":1,"force":{"google":true}}""", AppUpdateResult.Newest)]
    [InlineData("""{"google":"9999","force":{"google":"TRUE"}}""", AppUpdateResult.Force)]
    [InlineData("""{"google":9999,"force":7}""", AppUpdateResult.Suggested)]
    public void The_first_version_check_does_not_wait_and_the_next_has_the_servers_answer(
        string config,
        AppUpdateResult expected
    )
    {
        using var game = TestGame.Empty().Step();
        App.Service<ServerStandIn>().Local.Group<ClientConfigRoutes>().Set("minSupportAppVer", config);
        var answers = new List<AppUpdateResult>();

        Versions.CheckAppVersion(answers.Add, nextWaitTimeWhenForce: 5);
        // The first check answers Newest at once and asks the server meanwhile. Its answer is in
        // when this key is saved, so the second check must not come earlier.
        game.WaitUntil(() => Preferences.HasKey("CheckAppVersionWaitTime"));
        Versions.CheckAppVersion(answers.Add, nextWaitTimeWhenForce: 5);

        Assert.Equal([AppUpdateResult.Newest, expected], answers);
        // The given 5 is saved only when the update is forced, otherwise 0.
        Assert.Equal(expected == AppUpdateResult.Force ? 5 : 0, Preferences.GetFloat("CheckAppVersionWaitTime"));
    }

    /// <summary>
    /// Copies shipped files into the download folder, which it clears first, and returns "done" and
    /// "error" in the order reported. It steps 3 frames and doesn't wait for an answer, so a copy
    /// that takes longer would give an empty list.
    /// </summary>
    private static List<string> Copy(TestGame game, IEnumerable<string> names)
    {
        var reports = new List<string>();
        DownloadManager.Instance.CopyBundleToDownloadFolder(
            FilePathTools.streamingAssetsPath_Platform_ForWWWLoad,
            FilePathTools.persistentDataPath_Platform,
            names,
            () => reports.Add("done"),
            _ => reports.Add("error"),
            clearDir: true
        );
        game.Step(3);
        return reports;
    }
}
