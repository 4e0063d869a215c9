/*
 * Checks that preferences survive crashes, damaged files, failed writes and a second copy of the
 * game on the same folder. Each test gets its own temporary folder, and Start opens a run on it;
 * disposing that run saves and lets go of the folder, while Abandon ends it without saving. The
 * two IPreferenceFiles at the end stand between the store and the disk to make chosen operations
 * fail.
 */
namespace Larkspire.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("larkspire").FullName;

    private string PreferenceFile => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_frames_values_survive_a_crash_and_later_ones_do_not()
    {
        using (var run = Start())
        {
            Preferences.SetString("name", "Odile \"é\"");
            Preferences.SetFloat("volume", 0.1f);
            // The end of a frame writes what has changed, with no call to Save. The value set
            // after it is lost because the run is abandoned.
            run.Step();
            Preferences.SetInt("late", 1);
            run.Runtime.Abandon();
        }

        using var next = Start();
        Assert.Equal(
            ("Odile \"é\"", 0.1f, false),
            (Preferences.GetString("name"), Preferences.GetFloat("volume"), Preferences.HasKey("late"))
        );
        // On Unix the file may be read and written by its owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PreferenceFile));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"Strings\": {\"a\": \"cut sho")]
    public void A_damaged_file_is_set_aside(string content)
    {
        File.WriteAllText(PreferenceFile, content);
        // The old content is moved aside and a new file is written by the time the run is
        // disposed. An empty object counts as damaged too, although it is valid JSON.
        using (Start())
            Preferences.SetInt("level", 1);
        Assert.Equal(content, File.ReadAllText(PreferenceFile + ".damaged1"));
    }

    [Fact]
    public void A_file_cut_short_at_any_length_is_set_aside_and_a_fresh_one_written()
    {
        using (var run = Start())
        {
            // The quotes and the line break need escaping in JSON, so some of the cuts fall in the
            // middle of an escape.
            Preferences.SetString("save", "{\"name\":\"Odile \u00e9\u20ac\"}\n");
            Preferences.SetInt("level", -12);
            Preferences.SetFloat("volume", 1e-3f);
            run.Step();
        }
        var whole = File.ReadAllBytes(PreferenceFile);

        for (var length = 0; length < whole.Length; length++)
        {
            File.WriteAllBytes(PreferenceFile, whole[..length]);
            using (Start())
            {
                // Nothing is taken from a cut file, not even values that lie whole before the cut.
                Assert.False(Preferences.HasKey("level"), $"cut at {length}");
                Preferences.SetInt("level", 1);
            }
            Assert.Equal(whole[..length], File.ReadAllBytes(PreferenceFile + ".damaged1"));
            // Frees the name, so that the next round's file is again set aside as the first.
            File.Delete(PreferenceFile + ".damaged1");
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused()
    {
        using var first = Start();
        // The refusal names the folder, and holds for as long as the first run is alive.
        Assert.Contains(folder, Assert.Throws<DataFolderInUseException>(Start).Message);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_told_once_while_it_lasts_and_loses_nothing_when_it_can_again()
    {
        using (var run = Start())
        {
            for (var outage = 1; outage <= 2; outage++)
            {
                Preferences.SetInt("level", outage);
                run.Step();
                File.Delete(PreferenceFile);
                // A directory under the file's name keeps the draft from being moved into place,
                // which makes the write fail on any platform.
                Directory.CreateDirectory(PreferenceFile);
                for (var change = 0; change < 5; change++)
                {
                    Preferences.SetInt("coins", outage * 100 + change);
                    Preferences.Save();
                    run.Step(150);
                }
                // Detail is blanked on the actual side, so the text of the system's error is not
                // compared.
                Assert.Equal(
                    new PreferenceWriteFailure(folder, PreferenceWriteProblem.NotAFile, ""),
                    Preferences.WriteFailure! with
                    {
                        Detail = "",
                    }
                );
                // Five failed saves give one warning an outage, and a new outage after a recovery
                // warns again.
                Assert.Equal(outage, run.Warnings.Count(warning => warning.Contains("could not be written")));
                // Written beside it, the draft could not be moved in place, and is not left there.
                Assert.False(File.Exists(PreferenceFile + ".new"));

                Directory.Delete(PreferenceFile);
                // Nothing is set or saved here: the store tries again by itself within these 121
                // steps and clears the failure.
                run.Step(121);
                Assert.Null(Preferences.WriteFailure);
            }
            // Rules out a last write on disposal, so the values read below must come from the
            // retry. The last coins are 2 * 100 + 4 = 204.
            run.Runtime.Abandon();
        }

        using var next = Start();
        Assert.Equal((2, 204), (Preferences.GetInt("level"), Preferences.GetInt("coins")));
    }

    [Theory]
    [InlineData(28, PreferenceWriteProblem.DiskFull)]
    [InlineData(30, PreferenceWriteProblem.ReadOnlyDisk)]
    [InlineData(unchecked((int)0x80070070), PreferenceWriteProblem.DiskFull)]
    [InlineData(5, PreferenceWriteProblem.Other)]
    [InlineData(0, PreferenceWriteProblem.NotAllowed)]
    public void A_refused_write_says_why(int code, PreferenceWriteProblem problem)
    {
        // A code of 0 is not passed on; it picks the other type of exception, which has to be
        // reported as NotAllowed. The other codes become the HResult of an IOException.
        Exception refusal = code == 0 ? new UnauthorizedAccessException("denied") : new IOException("refused", code);
        using var run = new TestRun(
            new RuntimeOptions { DataPath = folder, PreferenceFiles = new RefusingFiles(refusal) }
        );
        Preferences.SetInt("level", 1);
        // A refused write is told by the return value and WriteFailure, not by an exception.
        Assert.False(Preferences.Save());
        Assert.Equal(new PreferenceWriteFailure(folder, problem, refusal.Message), Preferences.WriteFailure);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(0, true)]
    [InlineData(28, true)]
    [InlineData(30, false)]
    public void A_folder_that_cannot_be_written_is_played_from_and_still_held(int code, bool playedBefore)
    {
        // An earlier run leaves both a preferences file and a lock file behind, and the rest of
        // the test depends on which of these exist.
        if (playedBefore)
            using (var run = Start())
            {
                Preferences.SetInt("level", 31);
                run.Step();
            }
        Exception refusal = code == 0 ? new UnauthorizedAccessException("denied") : new IOException("read-only", code);
        var options = new RuntimeOptions
        {
            DataPath = folder,
            PreferenceFiles = new RefusingFiles(refusal, lockToo: true),
        };

        using var first = new TestRun(options);
        // Values are still read from a folder that refuses writing.
        Assert.Equal(playedBefore ? 31 : 0, Preferences.GetInt("level"));
        // The existing lock file can be opened for reading, and holding it open that way is enough
        // to keep a second run out. Without an earlier run there is no lock file to hold, so this
        // is not checked.
        if (playedBefore)
            Assert.Throws<DataFolderInUseException>(() => new TestRun(options));
    }

    [Fact]
    public void A_copy_let_in_without_the_lock_writes_only_once_it_holds_it()
    {
        // The lock file could not be made, as the disk was full: the first copy plays without it.
        var disk = new FillingDisk { IsFull = true };
        using var first = new TestRun(new RuntimeOptions { DataPath = folder, PreferenceFiles = disk });
        disk.IsFull = false;
        // Two runs are alive at once below, so each store is reached through its own runtime.
        var store = first.Runtime.Preferences;
        store.Set("level", 3);
        // This run can start because the first holds no lock, and it takes the lock itself.
        using (var second = Start())
        {
            second.Runtime.Preferences.Set("level", 7);
            Assert.True(second.Runtime.Preferences.Save());
            // The copy that holds the lock, caught between writing its draft and moving it in place.
            var draft = PreferenceFile + ".new";
            File.WriteAllText(draft, "{}");
            // There is room on the disk again, so what stops this save is the lock held by the
            // second run. It must fail before it touches the draft, which belongs to that run.
            Assert.False(store.Save());
            Assert.Contains(folder, store.Failure!.Detail);
            Assert.True(File.Exists(draft), "The draft of the copy that holds the lock was deleted.");
        }
        // With the second run gone, saving takes the lock first, and from then on a further run is
        // refused.
        Assert.True(store.Save());
        Assert.Throws<DataFolderInUseException>(Start);
    }

    private TestRun Start() => new(new RuntimeOptions { DataPath = folder });

    /// <summary>
    /// Refuses writes and moves with the given exception, and with lockToo also a lock that asks
    /// for more than reading. A lock for reading opens an existing file only, so it fails where no
    /// earlier run left one. FileShare.None is what keeps others out while the stream is open.
    /// </summary>
    private sealed class RefusingFiles(Exception refusal, bool lockToo = false) : IPreferenceFiles
    {
        public void Write(string path, byte[] content) => throw refusal;

        public void Move(string from, string to) => throw refusal;

        // A lock file left by an earlier run can still be opened to be read.
        public FileStream Lock(string path, FileAccess access) =>
            lockToo && access != FileAccess.Read
                ? throw refusal
                : new(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);
    }

    // A disk with no room for a file until it is given some.
    private sealed class FillingDisk : IPreferenceFiles
    {
        private readonly IPreferenceFiles disk = new DiskPreferenceFiles { Durable = false };

        public bool IsFull { get; set; }

        public void Write(string path, byte[] content)
        {
            if (IsFull)
                throw new IOException("full", 28);
            disk.Write(path, content);
        }

        public void Move(string from, string to) => disk.Move(from, to);

        /// <summary>
        /// A full disk refuses only a lock file that would have to be made; one that exists can
        /// still be opened.
        /// </summary>
        public FileStream Lock(string path, FileAccess access) =>
            IsFull && !File.Exists(path) ? throw new IOException("full", 28) : disk.Lock(path, access);
    }
}
