/*
 * Runs the download and version managers against a local CDN that can cut, swap or overrun what it
 * sends. The usual path is to publish a changed bundle, load the remote manifest, queue the one
 * outdated bundle and step the game until its job is finished. Update goes one step further and
 * takes the remote entry over into the local manifest. The tests share one game field and the list
 * of announced stages, both new for each test because xUnit creates the class anew.
 */
using Larkspire.Driver;
using Larkspire.StandIns;
using Larkspire.StandIns.Server;

namespace Larkspire.Game.Tests;

public sealed class DownloadTests : IDisposable
{
    private const string Key = "rescommon/export/configs.ab";
    private const string Note = "ResCommon/Export/Configs/note";

    /// <summary>
    /// Field initialisers run before the constructor body, so the game exists by the time the
    /// constructor subscribes to its events.
    /// </summary>
    private readonly TestGame game = TestGame.Empty();
    private readonly List<string> stages = [];

    public DownloadTests() => SdkEvents.Instance.Subscribe<DownloadFileEvent>(fired => stages.Add(fired.stage));

    private LocalServer Server => game.Runtime.FindService<ServerStandIn>()!.Local;

    private CdnRoutes Cdn => Server.Group<CdnRoutes>();

    /// <summary>
    /// Where a job collects its bytes before they become the bundle. Tests put a file or link here
    /// beforehand to shape how the job begins.
    /// </summary>
    private static string TempPath => FilePathTools.GetBundleLoadPath(Key) + ".temp";

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_changed_bundle_is_fetched_used_and_remembered()
    {
        Assert.Empty(Outdated());
        Update("first");
        Assert.Equal("first", ResourcesManager.Instance.LoadResource<TextAsset>(Note)?.Text);

        Update("second");

        // The first text has already been loaded, so this also shows that an open bundle gives way
        // to its update.
        Assert.Equal("second", ResourcesManager.Instance.LoadResource<TextAsset>(Note)?.Text);
        Assert.Equal(
            VersionManager.Instance.GetResRootVersion(),
            StorageManager.GetStorage<StorageCommon>().ResVersion
        );
        // The remote manifest is carried over the restart by hand. Nothing is then outdated only
        // if the local side remembered the second bundle.
        var published = VersionManager.Instance.GetRemoteVersion();
        game.Restart();
        Outdated();
        VersionManager.Instance.SetRemoteVersion(published);
        Assert.Empty(VersionManager.Instance.GetUpdateFilesDict("ResCommon", null));
    }

    [Fact]
    public void A_cut_download_resumes_where_it_stopped()
    {
        Cdn.Publish(Key, TestBundles.WithNote(new string('x', 50_000)));
        // The bundle is stored uncompressed and so is longer than 50,000 bytes, which puts the cut
        // inside it.
        Cdn.CutOnce(Key, afterBytes: 30_000);

        var job = Finish(Queue());

        // An undisturbed job ends with 3 retries left, so the cut has cost one.
        Assert.Equal((DownloadResult.Success, 2), (job.result, job.retry));
        Assert.Equal([0, 30_000], Cdn.Transfers.Select(transfer => transfer.From));
    }

    [Fact]
    public void A_temporary_file_that_is_already_whole_is_started_again()
    {
        var bundle = TestBundles.WithNote("new");
        Cdn.Publish(Key, bundle);
        File.WriteAllBytes(TempPath, bundle);

        Assert.Equal(DownloadResult.Success, Finish(Queue()).result);
        // The first request asks from the end of the whole file, where nothing is left to send.
        // The job then starts over from 0.
        Assert.Equal([bundle.Length, 0], Cdn.Transfers.Select(transfer => transfer.From));
    }

    [Fact]
    public void A_corrupt_download_is_refused_and_the_old_bundle_stays()
    {
        Cdn.Publish(Key, TestBundles.WithNote("good"));
        // Publish announces the bundle in the manifest, while Replace swaps just the body. Both
        // notes have four letters, so the size gives nothing away and the checksum has to.
        Cdn.Replace(Key, TestBundles.WithNote("evil"));
        var before = AssetUtils.BuildFileMd5(FilePathTools.GetBundleLoadPath(Key));

        var job = Finish(Queue());

        Assert.Equal(DownloadResult.Md5Error, job.result);
        // One first try and three retries, with a stage announced for each.
        Assert.Equal(["failure", "failure", "failure", "failure"], stages);
        Assert.Equal(before, AssetUtils.BuildFileMd5(job.savePath));
        Assert.False(File.Exists(job.tempPath));
    }

    [Fact]
    public void A_body_longer_than_the_announced_size_is_refused_as_it_comes()
    {
        var bundle = TestBundles.WithNote(new string('x', 50_000));
        Cdn.Publish(Key, bundle);
        Cdn.SendOn(Key);
        var job = Queue();
        var largest = 0;
        // The end state doesn't show how much was accepted on the way, so the highest progress is
        // kept. It must not pass the bundle's length, which means the surplus is refused during
        // the transfer.
        job.onProgressChange = (downloaded, _) => largest = Math.Max(largest, downloaded);

        Finish(job);

        Assert.Equal((DownloadResult.Failed, 0), (job.result, job.retry));
        Assert.Equal(4, Cdn.Transfers.Count);
        Assert.InRange(largest, 0, bundle.Length);
        Assert.False(File.Exists(job.tempPath));
        Assert.Equal(["failure", "failure", "failure", "failure"], stages);
    }

    [Fact]
    public void A_full_disk_is_announced_as_a_storage_failure()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "Needs a device that is always full.");
        Cdn.Publish(Key, TestBundles.WithNote("new"));
        // Writing to this device fails for lack of space. With the link in place of the temporary
        // file, the job meets a full disk while the real one has room.
        File.CreateSymbolicLink(TempPath, "/dev/full");

        Assert.Equal(DownloadResult.Failed, Finish(Queue()).result);
        Assert.Equal(Enumerable.Repeat(DownloadStage.DiskFull, 4), stages);
    }

    [Fact]
    public void A_dead_server_fails_the_job_and_the_manifest()
    {
        Cdn.Publish(Key, TestBundles.WithNote("new"));
        // Queued while the server still answers, because Queue has to load the manifest first.
        var job = Queue();
        Server.Faults.IsDown = true;

        // The tuple is evaluated from left to right, so retry is read after Finish has waited for
        // the job.
        Assert.Equal((DownloadResult.ServerUnreachable, 0), (Finish(job).result, job.retry));
        Assert.False(LoadManifest());
        Assert.Empty(VersionManager.Instance.GetUpdateFilesDict("ResCommon", null));
    }

    [Fact]
    public void Every_caller_is_answered_once_and_every_slot_is_freed()
    {
        game.ExpectError("careless");
        Cdn.Publish(Key, TestBundles.WithNote("new"));
        var md5 = Outdated()[Key];
        var answers = new List<string>();
        var downloads = DownloadManager.Instance;
        // The first caller throws in its callback, and the second, waiting for the same bundle,
        // must be answered all the same.
        downloads.DownloadInSeconds(Key, md5, _ => throw new InvalidOperationException("careless"));
        downloads.DownloadInSeconds(Key, md5, job => answers.Add($"duplicate {job.result}"));
        downloads.DownloadInSeconds("unlisted.ab", md5, job => answers.Add($"unlisted {job.result}"));
        downloads.DownloadInSeconds("any", "../escape.ab", md5, job => answers.Add($"escape {job.result}"), null);

        // The extra steps give a surplus answer time to show up.
        game.WaitUntil(() => answers.Count == 3).Step(5);

        Assert.Equal(["unlisted Failed", "escape Failed", "duplicate Success"], answers);
        // No slot is still taken, and the two callers for Key have shared one transfer.
        Assert.Equal((0, 1), (downloads.downloadThreads, Cdn.Transfers.Count));
        Assert.Empty(Directory.GetFiles(FilePathTools.downLoadPath));
    }

    [Theory]
    [InlineData(false, DownloadResult.Unknown)]
    [InlineData(true, DownloadResult.ForceAbort)]
    public void An_aborted_job_does_not_disturb_its_successor(bool isTransferring, DownloadResult expected)
    {
        Cdn.Publish(Key, TestBundles.WithNote("new"));
        var downloads = DownloadManager.Instance;
        var aborted = Queue();
        // The abort comes either once a slot is taken or once bytes have arrived. In the first
        // case the aborted job keeps the result Unknown, in the second it gets ForceAbort.
        game.WaitUntil(() => isTransferring ? aborted.downloadSize > 0 : downloads.downloadThreads == 1);

        downloads.StopAllDownloadTask();
        var successor = Finish(downloads.DownloadInSeconds(Key, aborted.fileMd5, null));

        // The successor still has its 3 retries, so the abort has not cost it an attempt.
        Assert.Equal((expected, DownloadResult.Success, 3), (aborted.result, successor.result, successor.retry));
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>Sign in to this network</html>")]
    [InlineData("{}")]
    [InlineData("""{"ResGroups":{"G":{"AssetBundles":{"../x.ab":{"AssetBundleName":"../x.ab"}}}}}""")]
    [InlineData(
        """{"ResGroups":{"G":{"AssetBundles":{"x.ab":{"AssetBundleName":"x.ab","DependenciesBundleNames":["/etc/y"]}}}}}"""
    )]
    public void An_unusable_remote_manifest_is_a_failure(string text)
    {
        Cdn.Replace("Version.1.txt", System.Text.Encoding.UTF8.GetBytes(text));

        Assert.False(LoadManifest());
        // A refused manifest must still leave an address for the bundle.
        Assert.NotNull(VersionManager.Instance.GetRemoteAssetBundleUrl(Key));
    }

    [Fact]
    public void A_remote_manifest_longer_than_any_body_is_a_failure()
    {
        var served = File.ReadAllBytes(
            Path.Combine(GameHost.PackedContentPath, ContentLayout.CdnFolder, "Version.1.txt")
        );
        // The manifest whole, and then nothing but white space to just past the limit.
        Cdn.Replace(
            "Version.1.txt",
            [.. served, .. Enumerable.Repeat((byte)' ', Wire.MaxBodyBytes + 1 - served.Length)]
        );

        Assert.False(LoadManifest());
        // The same manifest without the padding loads, so its length was the sole reason for the
        // refusal.
        Cdn.Replace("Version.1.txt", served);
        Assert.True(LoadManifest());
    }

    private bool LoadManifest()
    {
        game.Runtime.MakeCurrent();
        VersionManager.Instance.EndProtect();
        // Null means no answer yet, so a failure ends the wait just as a success does.
        bool? loaded = null;
        VersionManager.Instance.LoadVersionFile(success => loaded = success);
        game.WaitUntil(() => loaded is not null);
        return loaded is true;
    }

    /// <summary>
    /// Loads the manifest, which has to succeed, and returns the outdated bundles of the group as
    /// key and checksum.
    /// </summary>
    private Dictionary<string, string> Outdated()
    {
        Assert.True(LoadManifest());
        return VersionManager.Instance.GetUpdateFilesDict("ResCommon", null);
    }

    /// <summary>
    /// Expects exactly one outdated bundle, so a test must publish its change first. The job is
    /// returned unfinished.
    /// </summary>
    private DownloadInfo Queue()
    {
        var (key, md5) = Assert.Single(Outdated());
        return DownloadManager.Instance.DownloadInSeconds(key, md5, null);
    }

    private DownloadInfo Finish(DownloadInfo job)
    {
        game.WaitUntil(() => job.isFinished);
        return job;
    }

    private void Update(string note)
    {
        Cdn.Publish(Key, TestBundles.WithNote(note));
        Assert.Equal(DownloadResult.Success, Finish(Queue()).result);
        // Marks the fetched bundle as the local one. Without this step the next comparison would
        // still go by the old entry.
        VersionManager.Instance.RefreshRemoteToLocal([Key]);
    }
}
