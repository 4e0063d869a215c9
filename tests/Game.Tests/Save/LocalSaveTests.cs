/*
 * Checks that the save on the device survives crashes, damage, refused writes, and changes of
 * culture or time zone. The usual test changes the static save of the current game, breaks
 * something, restarts and compares what is read back; a crash keeps just what had been written,
 * while an orderly Restart also writes on the way out. Outages are staged by putting a folder
 * where preferences.json or its .new file belongs, and power cuts by FailingDisk, which counts the
 * steps of file operations.
 */
using System.Globalization;
using Larkspire.Driver;
using static Larkspire.Game.Tests.Saved;

namespace Larkspire.Game.Tests;

public sealed class LocalSaveTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(4)]
    public void Game_data_survives_a_crash_after_a_frame_and_the_rest_after_a_second(int framesPerSecond)
    {
        using var game = TestGame.Empty(new() { FrameRate = framesPerSecond });
        (Coins, Common.Name) = (10, "first");
        // One frame is enough for the coins, and the name set with them is stored too. A name
        // changed alone waits up to a second, so half a second loses it and 1.1 seconds keep it.
        game.Step();
        Common.Name = "too soon";
        game.Wait(0.5).CrashAndRestart();
        Assert.Equal((10, "first"), (Coins, Common.Name));

        Common.Name = "in time";
        game.Wait(1.1).CrashAndRestart();
        Assert.Equal("in time", Common.Name);
    }

    [Fact]
    public void An_idle_game_stops_writing()
    {
        var disk = new FailingDisk();
        // The first minute lets pending writes finish. The 70 seconds after it span two upload
        // intervals, during which the count must stand still.
        using var game = TestGame.Empty(disk.Options).Wait(60);
        var operations = disk.Operations;
        game.Wait(70);
        Assert.Equal(operations, disk.Operations);
    }

    [Fact]
    public void Pausing_and_closing_write_the_save_even_what_changes_on_the_way_out()
    {
        using var game = TestGame.Empty().Step();
        Common.Name = "paused";
        game.Pause().CrashAndRestart();
        Assert.Equal("paused", Common.Name);

        // Pays its coins during the shutdown, so 77 survives only if the save is written after the
        // components have been told to quit.
        new Node("Last").Add<PaysOnQuit>();
        game.Step().Restart();
        Assert.Equal(77, Coins);
    }

    [Fact]
    public void A_crash_at_any_file_operation_leaves_the_old_save_or_the_new_one_whole()
    {
        HashSet<int> outcomes = [];
        // Cuts the power one step later in each pass: at 0 nothing of the new save reaches the
        // disk, at 1 a single step does, and so on until a pass ends with the disk alive.
        for (var (cut, finished) = (0, false); !finished; cut++)
        {
            var disk = new FailingDisk();
            using var game = TestGame.Empty(disk.Options);
            var old = Play(coins: 100, chapter: 1001);
            game.Step();

            disk.DieAfter(cut);
            var next = Play(coins: 40, chapter: 1002);
            game.Step();
            // Read before the power is restored, because DieAfter resets what HasDied looks at.
            finished = !disk.HasDied;
            disk.DieAfter(int.MaxValue);
            game.CrashAndRestart();

            // The versions are part of the state, so old coins beside a new version count as a
            // torn save. A pass without a power cut has to show the new one.
            Assert.Contains(State(), finished ? [next] : new[] { old, next });
            outcomes.Add(Coins);
        }
        // Guards the loop itself: some cuts must have kept 100 and others let 40 through.
        Assert.Equal([40, 100], outcomes.Order());

        static (int, int, ulong, ulong) Play(int coins, int chapter)
        {
            Coins = coins;
            HomeSave.TaskData.AllTask.Add(new StorageMainTask { MainTaskID = chapter });
            Storage.RemoteVersionACK++;
            return State();
        }

        static (int, int, ulong, ulong) State() =>
            (Coins, HomeSave.TaskData.AllTask.Count, Storage.LocalVersion, Storage.RemoteVersionACK);
    }

    /// <summary>
    /// With true the text is enciphered first, so that it deciphers well and fails only on its
    /// content. Where a good name comes before the bad part, the empty name expected afterwards
    /// shows that nothing half read stays.
    /// </summary>
    [Theory]
    [InlineData("not Base64!", false)]
    [InlineData("AAAA", false)]
    [InlineData("", false)]
    [InlineData("[1]", true)]
    [InlineData("""{"StorageCommon":{"name":"half read"},"StorageMirel":{"taskData":7}}""", true)]
    [InlineData("""{"StorageCommon":{"name":"half read","playerId":-1}}""", true)]
    [InlineData("""{"StorageCommon":{"name":"half read"},"StorageMirel":{"taskData":{"allTask":[null]}}}""", true)]
    public void Damaged_records_are_kept_aside_and_the_game_starts_afresh(string damage, bool enciphered)
    {
        using var game = TestGame.Empty();
        (Coins, Storage.RemoteVersionACK) = (10, 3);
        // Saves first, so that the shutdown in Restart has no change left to write over the
        // damage.
        Storage.SaveToLocal();
        if (enciphered)
            EncryptedPreferences.Set(StorageManager.storageKey, damage);
        else
            Preferences.SetString(StorageManager.storageKey, damage);
        var stored = Preferences.GetString(StorageManager.storageKey);

        game.Restart().Step().Restart();

        Assert.Equal((0, "", 0UL), (Coins, Common.Name, Storage.RemoteVersionACK));
        Assert.Equal(stored, Preferences.GetString("StorageData.damaged1", "missing"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_while_it_lasts_and_written_whole_when_it_can()
    {
        const string Notice = "GameSaveFailedPanel";
        using var game = TestGame.InRoom();
        var file = Path.Combine(game.DataPath, "preferences.json");
        // Two outages, since the notice is due once in each and not once for the whole game.
        for (var outage = 1; outage <= 2; outage++)
        {
            File.Delete(file);
            Directory.CreateDirectory(file);
            Coins = 1000 * outage;
            game.WaitFor(Notice);
            Assert.Equal(
                $"Your progress can’t be saved on this computer: a folder is in the way of its save file.\n\n"
                    + $"The folder is {game.DataPath}\n\nPlay on: nothing is lost while the game is open, and it is all "
                    + "saved as soon as it can be. Your cloud save goes on meanwhile.",
                game.TextOf($"{Notice}/BaseBoard/Message")
            );
            Assert.Empty(game.LabelFaults());

            game.Tap($"{Notice}/btn_connect/OkBtn").Wait(1);
            // Adds 1 + 2 + 3 + 4 + 5 = 15 coins over 25 seconds, and none of these changes may
            // bring the notice back. The second outage therefore ends at 2015.
            for (var change = 1; change <= 5; change++)
            {
                Coins += change;
                game.Wait(5);
                Assert.False(game.IsShowing(Notice));
            }
            // The cloud save goes on meanwhile.
            var changes = Storage.LocalVersion;
            game.WaitUntil(() => Storage.RemoteVersionACK >= changes, timeout: 31);
            Directory.Delete(file);
            Assert.Equal("Your progress is saved again.", game.WaitFor("TipTxt").TextOf("TipTxt"));
            game.CrashAndRestart().PlayAsGuest().WaitForRoom();
            Assert.Equal(1000 * outage + 15, Coins);
        }
    }

    [Fact]
    public void The_notice_that_the_save_cannot_be_written_closes_when_it_can_be_again()
    {
        const string Notice = "GameSaveFailedPanel";
        using var game = TestGame.InRoom();
        var file = Path.Combine(game.DataPath, "preferences.json");
        File.Delete(file);
        Directory.CreateDirectory(file);
        Coins = 1000;
        game.WaitFor(Notice);

        Directory.Delete(file);
        Assert.Equal("Your progress is saved again.", game.WaitFor("TipTxt").TextOf("TipTxt"));
        // Nobody taps the notice here: it has to go by itself.
        Assert.False(game.Wait(1).IsShowing(Notice));
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void Leaving_while_the_save_cannot_be_written_says_that_what_was_played_since_will_not_be_kept()
    {
        const string Leaving = "GameExitGamePanel";
        const string Notice = "GameSaveFailedPanel";
        const string Kept = "The house will be right here when you come back. Exit the game?";
        const string Lost = "Your progress can’t be saved just now, so what you played since won’t be kept.";
        using var game = TestGame.InRoom();
        var file = Path.Combine(game.DataPath, "preferences.json");
        string Said() => game.WaitFor(Leaving).TextOf($"{Leaving}/BaseBoard/Message");

        game.Back();
        Assert.Equal(Kept, Said());
        // The notice comes over the open question, which says so once it is back on top.
        File.Delete(file);
        Directory.CreateDirectory(file);
        Coins = 1000;
        game.WaitFor(Notice).Tap($"{Notice}/btn_connect/OkBtn").Wait(1);
        // The question was open before the outage, so its text has to change without being asked
        // again.
        Assert.StartsWith(Lost, Said());
        Assert.Empty(game.LabelFaults());
        game.Tap($"{Leaving}/FiveStar/GreenImage").Wait(1);
        game.Back();
        Assert.StartsWith(Lost, Said());
        game.Tap($"{Leaving}/FiveStar/GreenImage").Wait(1);

        Directory.Delete(file);
        game.WaitFor("TipTxt");
        game.Back();
        Assert.Equal(Kept, Said());
        Assert.False(game.Runtime.IsQuitRequested);
    }

    [Fact]
    public void A_cloud_save_made_while_the_disk_refused_is_offered_after_a_crash_and_not_overwritten()
    {
        using var game = TestGame.InRoom();
        Coins = 500;
        var changes = Storage.LocalVersion;
        game.WaitUntil(() => Storage.RemoteVersionACK >= changes, timeout: 31);
        // A folder where the save is written first keeps the file as it was, as a full disk would.
        var blocker = Path.Combine(game.DataPath, "preferences.json.new");
        Directory.CreateDirectory(blocker);
        Coins = 900;
        changes = Storage.LocalVersion;
        game.WaitUntil(() => Storage.RemoteVersionACK >= changes, timeout: 31);

        game.CrashAndRestart();
        // Removed only after the crash, so that the disk keeps 500 while the cloud has 900.
        Directory.Delete(blocker);
        game.WaitFor("GameSaveFailedPanel").Tap("GameSaveFailedPanel/btn_connect/OkBtn");
        game.PlayAsGuest().WaitForRoom();
        Assert.Equal(500, Coins);
        // The next change counts on from the save on the disk, to the number that the cloud's save already has.
        Coins = 501;

        game.WaitFor("ProfileSelectPanel", timeout: 40);
        Assert.Equal(900, Cloud.CoinsOn(game.Server));
        game.Tap("BgImage0/GreenImage").Wait(2);
        Assert.Equal(900, Coins);
    }

    [Theory]
    [InlineData(StorageManager.localVersionKey)]
    [InlineData(StorageManager.remoteVersionAckKey)]
    [InlineData(StorageManager.remoteVersionLocalKey)]
    public void A_damaged_version_costs_no_progress_and_stops_no_upload(string key)
    {
        using var game = TestGame.Empty();
        // Equal versions mean that nothing is waiting for upload. After one is damaged, the local
        // version has to come out above the confirmed one, or the progress would not be sent.
        Storage.LocalVersion = Storage.RemoteVersionACK = Storage.RemoteVersionSYN = 50;
        Coins = 10;
        Storage.SaveToLocal();
        EncryptedPreferences.Set(key, "-5");

        game.Restart();

        Assert.Equal(10, Coins);
        Assert.True(Storage.LocalVersion > Storage.RemoteVersionACK);
        Assert.Equal("-5", EncryptedPreferences.Get(key + ".damaged1"));
    }

    /// <summary>
    /// The cultures differ in calendar, number format and casing: th-TH counts Buddhist years,
    /// ar-SA and fa-IR use calendars of their own, de-DE writes a decimal comma, and tr-TR has its
    /// own upper and lower case for i.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "th-TH")]
    [InlineData("ar-SA", "en-GB")]
    [InlineData("tr-TR", "fa-IR")]
    public void A_save_reads_back_the_same_in_another_culture_and_time_zone(string written, string read)
    {
        var dawn = new DateTime(2026, 3, 4, 4, 0, 0);
        // From nine hours ahead to eight behind is 17 hours, so a time converted between the zones
        // would read as 11:00 on 3 March instead of 4:00 on the 4th.
        using var home = TestGame.Empty(new() { Zone = ZoneAt(hours: 9) });
        var before = InCulture(
            written,
            () =>
            {
                (Coins, Common.AdCountResetTime) = (1_234_567, -1);
                HomeSave.StorageDailyAward.ListAwardState.Add(new() { StartTime = SaveDate.ToText(dawn) });
                HomeSave.CommonData.RewardLastShowDay = SaveDate.Today;
                Storage.SaveToLocal();
                // Returns the version with the text, so that merely loading the save abroad may
                // not count as a change.
                return (Storage.ToJson(), Storage.LocalVersion);
            }
        );
        home.Runtime.Dispose();

        var after = InCulture(
            read,
            () =>
            {
                using var abroad = TestGame.Empty(new() { DataPath = home.DataPath, Zone = ZoneAt(hours: -8) });
                Assert.Equal(dawn, SaveDate.Parse(HomeSave.StorageDailyAward.ListAwardState[0].StartTime));
                Assert.Equal(("20260601", "20260601"), (HomeSave.CommonData.RewardLastShowDay, SaveDate.Today));
                return (Storage.ToJson(), Storage.LocalVersion);
            }
        );
        Assert.Equal(before, after);
    }

    [Fact]
    public void A_new_build_is_announced_once()
    {
        using var game = TestGame.Empty();
        var changes = Heard<NativeVersionChanged>();
        Common.NaviveVersion = "0";
        game.Wait(4);
        var change = Assert.Single(changes);
        Assert.Equal(("0", Common.NaviveVersion), (change.OldVersion, change.NewVersion));
    }

    private static TimeZoneInfo ZoneAt(int hours) =>
        TimeZoneInfo.CreateCustomTimeZone("Test", TimeSpan.FromHours(hours), null, null);

    /// <summary>
    /// The culture is put back even when an assertion in play fails, or later code on this thread
    /// would run in the wrong one.
    /// </summary>
    private static T InCulture<T>(string name, Func<T> play)
    {
        var usual = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(name);
        try
        {
            return play();
        }
        finally
        {
            CultureInfo.CurrentCulture = usual;
        }
    }

    private sealed class PaysOnQuit : Component
    {
        protected override void OnQuit() => Coins = 77;
    }

    /// <summary>A disk that loses power at a chosen step, which may be the middle of a write.</summary>
    private sealed class FailingDisk : IPreferenceFiles
    {
        private readonly DiskPreferenceFiles disk = new() { Durable = false };
        private long stepsLeft = int.MaxValue;

        public int Operations { get; private set; }

        /// <summary>
        /// Running out is not dying: DieAfter(4) lets four steps through and leaves 0, and the
        /// fifth makes it -1.
        /// </summary>
        public bool HasDied => stepsLeft < 0;

        /// <summary>
        /// Hands this same object to the engine at launch, so the count and the dead state outlast
        /// CrashAndRestart until DieAfter is called again.
        /// </summary>
        public TestGameOptions Options =>
            new() { Adjust = launch => launch with { Engine = launch.Engine with { PreferenceFiles = this } } };

        public void DieAfter(int steps) => stepsLeft = steps;

        /// <summary>
        /// Turns one write into three steps that leave an empty file, the first half, and the
        /// whole: for 3000 bytes, 0, 1500 and 3000. A cut can thus leave each of these behind.
        /// </summary>
        public void Write(string path, byte[] content)
        {
            Step(() => disk.Write(path, []));
            Step(() => disk.Write(path, content[..(content.Length / 2)]));
            Step(() => disk.Write(path, content));
        }

        public void Move(string from, string to) => Step(() => disk.Move(from, to));

        private void Step(Action operation)
        {
            // Counts the attempt even when the disk is dead. A dead disk skips the operation
            // without an exception, so the game learns nothing of it.
            Operations++;
            if (--stepsLeft >= 0)
                operation();
        }
    }
}
