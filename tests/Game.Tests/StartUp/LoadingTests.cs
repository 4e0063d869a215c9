/*
 * Tests the way from launch to the login or the room: bundles are copied from the installed
 * content, checked, and downloaded where the server lists other ones, with dialogs for what fails.
 * A test usually starts a TestGame, whose Prepare callback sets up the server at every launch,
 * changes files on the disk, and launches again with Restart, which keeps the disk. The outcome is
 * read from the CDN's transfers, the files and the windows. Changed and WithLevel build the
 * bundles to publish, and Damage spoils one on the disk. A bundle found damaged is kept beside its
 * old place with .damaged1 added to its name.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.RegularExpressions;
using Larkspire.Driver;
using Larkspire.StandIns;
using Larkspire.StandIns.Server;

namespace Larkspire.Game.Tests;

public sealed class LoadingTests
{
    private const string Key = "rescommon/export/ui/toast.ab";
    private const string LevelBundle = "match3submodule/export/levels/release.ab";
    private const string RetryDialog = "GameLoadRetryPanel";
    private const string UpdateDialog = "GameUpgradePanel";

    /// <summary>
    /// Null while the game uses the shipped bundle, which has no such entry. A text therefore shows
    /// which of the bundles built by Changed is in use.
    /// </summary>
    private static string? Note =>
        ResourcesManager.Instance.LoadResource<TextAsset>("ResCommon/Export/UI/Toast/note")?.Text;

    private static string BundlePath => FilePathTools.GetBundleLoadPath(Key);

    /// <summary>
    /// Leaves out the windows of type Fixed, so that a test can name exactly the windows that come
    /// and go.
    /// </summary>
    private static IEnumerable<string> StackedWindows =>
        UIManager
            .Instance.Windows.Where(window => window.m_WindowType != UIWindowType.Fixed)
            .Select(window => window.WindowName);

    private static LoadingController Loading => Scenes.FindComponent<LoadingController>()!;

    [Fact]
    public void A_fresh_install_reaches_the_guest_login_and_the_next_launch_copies_and_downloads_nothing()
    {
        using var game = TestGame.Start(new() { Content = ContentInstall.Nothing }).PlayAsGuest();
        Assert.True(AccountManager.Instance.HasLogin);
        Assert.Empty(Cdn(game).Transfers);
        var player = StorageManager.GetStorage<StorageCommon>().PlayerId;
        // The record of checked files is written again, since every file has a new time.
        var bundles = Directory
            .GetFiles(FilePathTools.downLoadPath, "*", SearchOption.AllDirectories)
            .Where(file => Path.GetFileName(file) != CheckedBundles.FileName)
            .ToArray();
        // Makes sure that the list is not empty, since the check of the times below would pass on
        // an empty list.
        Assert.Contains(Path.GetFullPath(BundlePath), bundles.Select(Path.GetFullPath));
        // An old time on each bundle betrays any later write, even one that puts back the same
        // bytes.
        foreach (var file in bundles)
            File.SetLastWriteTimeUtc(file, DateTime.UnixEpoch);

        game.Restart().WaitForLogin();

        Assert.All(bundles, file => Assert.Equal(DateTime.UnixEpoch, File.GetLastWriteTimeUtc(file)));
        Assert.Empty(Cdn(game).Transfers);
        game.PlayAsGuest();
        // The same player id shows that the second launch found the saved account and did not make
        // a new guest.
        Assert.Equal(player, StorageManager.GetStorage<StorageCommon>().PlayerId);
    }

    [Fact]
    public void Bundles_of_another_release_are_replaced()
    {
        using var game = TestGame.AtLogin(new() { Content = ContentInstall.Nothing });
        // The saved manifest tells which release the bundles came from. With its root version
        // changed, the next launch takes them for those of another release.
        var manifest = Path.Combine(FilePathTools.persistentDataPath_Platform, VersionManager.versionFileName);
        File.WriteAllText(
            manifest,
            File.ReadAllText(manifest).Replace(VersionManager.Instance.GetResRootVersion()!, "older")
        );
        // The note marks this bundle. If it can still be read after the relaunch, the old file was
        // kept.
        File.WriteAllBytes(BundlePath, Changed("stale"));

        game.Restart().WaitForLogin();

        Assert.Null(Note);
    }

    [Fact]
    public void The_bar_only_moves_forward_and_is_full_before_the_home_appears()
    {
        using var game = TestGame.Start();
        // The component is fetched once and kept, because the search finds nothing after the
        // loading scene has gone.
        var (loading, shown, text) = (Loading, new List<float>(), "");

        // The condition doubles as a sampler: each time it is asked, it stores the bar's progress
        // and the last text seen while the loading was alive.
        game.WaitUntil(() =>
        {
            shown.Add(loading.displayProgress);
            text = loading.IsAlive ? game.TextOf("StepValue") : text;
            return !loading.IsAlive;
        });

        // The list equals its sorted self only if no value is lower than the one before it. Equal
        // neighbours are allowed.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(("(100.0%)", "MireladinStart"), (text, Scenes.ActiveName));
    }

    [Fact]
    public void A_changed_bundle_is_fetched_across_a_cut_then_used_and_not_fetched_again()
    {
        // The note is stored uncompressed, so 50,000 characters make the bundle longer than the
        // 30,000 bytes after which the transfer is cut.
        var text = new string('x', 50_000);
        using var game = Publishing(text, cdn => cdn.CutOnce(Key, afterBytes: 30_000)).WaitForLogin();

        // The second transfer goes on from byte 30,000, so the part that had arrived was kept and
        // not fetched again.
        Assert.Equal([0, 30_000], Cdn(game).Transfers.Select(transfer => transfer.From));
        Assert.Equal(text, Note);

        game.Restart().WaitForLogin();
        Assert.Empty(Cdn(game).Transfers);
        Assert.Equal(text, Note);
    }

    [Fact]
    public void A_corrupt_download_is_refused_until_a_retry_finds_it_mended()
    {
        // Publishing has already listed the bundle with the note "sound". Replace then serves
        // other bytes under the same key, so the download does not match the listed MD5.
        using var game = Publishing("sound", cdn => cdn.Replace(Key, Changed("wrong")));
        var reports = RecordedBI.Install();

        game.WaitFor(RetryDialog).Wait(0.2);
        Assert.Contains("Md5Error", game.TextOf($"{RetryDialog}/Message"));
        Assert.Contains(reports.Lines, line => line.StartsWith("DownloadRoom|Md5Error|fail"));
        Assert.Null(Note);

        // Changed gives the same bytes for the same note, so this file matches the MD5 that was
        // listed at launch.
        Cdn(game).Replace(Key, Changed("sound"));
        game.Tap($"{RetryDialog}/OkBtn").WaitForLogin();
        Assert.Equal("sound", Note);
    }

    [Fact]
    public void A_bundle_that_an_interrupted_run_fetched_is_recorded_without_another_download()
    {
        using var game = Publishing(
            "early",
            _ =>
            {
                // Deleted first because the path may be a link to the installed copy, and writing
                // through it would change that copy too.
                File.Delete(BundlePath);
                File.WriteAllBytes(BundlePath, Changed("early"));
            }
        );

        game.WaitForLogin();

        Assert.Empty(Cdn(game).Transfers);
        // The bundle was in place before the launch, but the saved manifest did not know it. The
        // launch has to enter its MD5 there.
        Assert.Equal(
            AssetUtils.BuildFileMd5(BundlePath),
            VersionManager.Instance.LoadVersionFileInDownloadPath()?.Find(Key)?.Md5
        );
    }

    [Theory]
    [InlineData(Harm.Replaced)]
    [InlineData(Harm.Inside)]
    [InlineData(Harm.InsideUntold)]
    [InlineData(Harm.LengthPastTheEnd)]
    [InlineData(Harm.LengthOfAGigabyte)]
    [InlineData(Harm.LengthPastAnyArray)]
    [InlineData(Harm.LengthPastTwoGigabytes)]
    public void A_damaged_installed_bundle_is_set_aside_and_the_installed_copy_takes_its_place(Harm harm)
    {
        using var game = TestGame.AtLogin();
        var levels = FilePathTools.GetBundleLoadPath(LevelBundle);
        var damaged = Damage(levels, harm, "LevelItem_21.text");

        game.Restart().WaitForLogin();

        // Some kinds of harm leave the file's length and time as they were, so the damage may not
        // show until the level is read.
        LevelsManager.Instance.loadLevel(21);
        Assert.Equal(21, LevelsManager.Instance.Loaded(21)?.ID);
        Assert.Empty(Cdn(game).Transfers);
        // The bytes set aside are exactly those that Damage wrote, so the damaged file was moved
        // and not altered.
        Assert.Equal(damaged, File.ReadAllBytes(levels + ".damaged1"));
        Assert.Equal(VersionManager.Instance.GetAssetBundleInfo(LevelBundle).Md5, AssetUtils.BuildFileMd5(levels));
    }

    [Fact]
    public void A_resource_read_without_blocking_from_a_damaged_bundle_sets_it_aside_and_comes_from_the_installed_copy()
    {
        using var game = TestGame.AtLogin();
        var levels = FilePathTools.GetBundleLoadPath(LevelBundle);
        // Read before the damage, to be compared with what the loader hands over afterwards.
        var text = LevelsManager.GetABTestLevelContent(21);
        var damaged = Damage(levels, Harm.InsideUntold, "LevelItem_21.text");
        // Forgets what is already loaded. Without this the level could come from memory and the
        // damaged file would not be read.
        ResourcesManager.Instance.Clear();
        var answers = new List<string?>();

        ResourcesManager.Instance.LoadResourceAsync<TextAsset>(
            $"{LevelsManager.LevelFolder}/LevelItem_21",
            level => answers.Add(level?.Text)
        );
        game.Step(20);

        // Comparing the whole list also checks that the callback ran once: a first answer of null
        // followed by the right text would fail.
        Assert.Equal([text], answers);
        Assert.Equal(damaged, File.ReadAllBytes(levels + ".damaged1"));
        Assert.Equal(VersionManager.Instance.GetAssetBundleInfo(LevelBundle).Md5, AssetUtils.BuildFileMd5(levels));
    }

    [Fact]
    public void A_damaged_bundle_whose_installed_copy_cannot_be_put_back_is_set_aside_and_said_to_be()
    {
        using var game = TestGame.AtLogin();
        var levels = FilePathTools.GetBundleLoadPath(LevelBundle);
        var damaged = Damage(levels, Harm.InsideUntold, "LevelItem_21.text");
        ResourcesManager.Instance.Clear();
        // The copy is written beside the bundle first; a folder there refuses it.
        Directory.CreateDirectory(levels + ".new");

        ResourcesManager.Instance.LoadResourceAsync<TextAsset>($"{LevelsManager.LevelFolder}/LevelItem_21", _ => { });
        game.Step(20);

        Assert.Equal(damaged, File.ReadAllBytes(levels + ".damaged1"));
        // The damaged file has been moved away and nothing has come in its place, so the path is
        // empty.
        Assert.False(File.Exists(levels));
        var said = game.Reported.Select(line => line.Message).ToList();
        Assert.Contains(
            said,
            line => line.StartsWith($"The installed copy of {LevelBundle} cannot be put in its place")
        );
        // The two failures have separate messages. Setting the file aside worked here, so only the
        // one about putting the copy back may appear.
        Assert.DoesNotContain(said, line => line.Contains("cannot be set aside"));
    }

    [Fact]
    public void A_damaged_record_of_checked_bundles_costs_only_hashes_and_is_written_again_whole()
    {
        using var game = TestGame.AtLogin();
        var record = FilePathTools.GetBundleLoadPath(CheckedBundles.FileName);
        var lines = File.ReadAllLines(record);
        Assert.Contains(lines, line => line.StartsWith(LevelBundle + " ", StringComparison.Ordinal));
        // Three kinds of bad line: one with null characters, one whose path leads out of the
        // folder, and the true lines cut in half.
        File.WriteAllLines(record, ["\0\0 x", "../outside 0 1 2", .. lines.Select(line => line[..(line.Length / 2)])]);

        game.Restart().WaitForLogin();

        // Sorted on both sides, because the order of the lines does not matter.
        Assert.Equal(lines.Order(), File.ReadAllLines(record).Order());
        // A bad record must not be taken for bad bundles, so nothing may have been set aside.
        Assert.Empty(
            Directory.GetFiles(FilePathTools.persistentDataPath_Platform, "*.damaged*", SearchOption.AllDirectories)
        );
    }

    /// <summary>
    /// Chapter 1001 has an installed copy of its model to fall back on. The model of 1002 has to be
    /// downloaded again.
    /// </summary>
    [Theory]
    [InlineData(1001, false)]
    [InlineData(1002, true)]
    public void A_room_model_found_damaged_as_the_room_opens_is_put_back_or_fetched_and_the_room_opens_whole(
        int chapter,
        bool isFetched
    )
    {
        // Chapter 1002 is entered from a save in which 1001 is furnished, and entering it brings
        // its model to the disk. Chapter 1001 needs no such steps.
        using var game =
            chapter == 1001
                ? TestGame.InRoom()
                : TestGame
                    .LoggedIn(prepareSave: () =>
                    {
                        Saves.ReachLevel(1);
                        Saves.Furnish(1001);
                    })
                    .EnterChapter(chapter);
        var model = Global.GetTableRoom(chapter)!.Room_Mod_Res;
        // The bundle's key is in lower case, while the entry struck inside it keeps the spelling
        // of the table.
        var key = $"mireladesubmodule/export/model/scenemodel/{chapter}_{model}.ab".ToLowerInvariant();
        Damage(FilePathTools.GetBundleLoadPath(key), Harm.InsideUntold, $"{model}.template");
        var transfers = Cdn(game).Transfers.Count;

        game.Restart().PlayAsGuest();
        // With no installed copy, the first read of the model fails and is logged before the
        // download. For chapter 1001 no error is expected.
        if (isFetched)
            game.ExpectError("Asset not found");
        // Waits for both the model and the open room screen, since either one alone would not show
        // that the room is whole.
        game.WaitUntil(
            () => GlobalData.NowHouseTriggerObj is { IsAlive: true } && Global.RoomScreen is { mIsOpen: true },
            what: "the room with its model"
        );

        Assert.Equal(chapter, game.Room.chapterID);
        Assert.True(File.Exists(FilePathTools.GetBundleLoadPath(key) + ".damaged1"));
        // The transfers counted before the relaunch are skipped, so a download that first brought
        // the chapter is not mistaken for the repair.
        Assert.Equal(isFetched ? [key] : [], Cdn(game).Transfers.Skip(transfers).Select(transfer => transfer.Key));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_that_cannot_be_had_is_not_offered_but_told_of_at_no_cost_and_a_damaged_one_fetched_again(
        bool isDamaged
    )
    {
        const int level = 11;
        byte[]? published = null;
        // The callback reads the variable at each launch. It is null at the first, which publishes
        // the installed bundle, and later launches publish the changed one.
        using var game = TestGame.AtLevel(
            level,
            new() { Prepare = launch => Cdn(launch).Publish(LevelBundle, published ?? Installed(LevelBundle)) }
        );
        // Needs a running game, because WithLevel reads the level through LevelsManager. "ten" is
        // no number, so that level cannot be read, while an empty count leaves it playable until
        // the disk copy is damaged.
        published = WithLevel(level, isDamaged ? "" : "ten", out var file);
        game.Restart().PlayAsGuest().WaitForRoom();
        if (isDamaged)
        {
            // The changed bundle is on the disk by now and has no installed twin, so repairing it
            // takes a download.
            Damage(FilePathTools.GetBundleLoadPath(LevelBundle), Harm.InsideUntold, $"{file}.text");
            game.Restart().PlayAsGuest().WaitForRoom();
        }
        // Counted after the last relaunch, so that the checks below see what the tap on the level
        // button costs.
        var (lives, transfers) = (MUserInfoManager.Instance.GetEnergys(), Cdn(game).Transfers.Count);

        if (isDamaged)
            game.ExpectError($"{file} load assetbundle failed");
        game.ExpectError($"Level {level}").Tap("BtnGotoMatch3").WaitFor("CommonDialogPanel").Wait(0.5);

        // The damaged level promises a new download, while the unreadable one is refused for good.
        // The apostrophe is the curly one that the game's text uses.
        Assert.Contains(isDamaged ? "downloaded again" : "can’t be played", game.TextOf("CommonDialogPanel/Message"));
        Assert.False(game.IsShowing("GameStartPanel"));
        game.Tap("CommonDialogPanel/OkBtn").WaitUntilGone("CommonDialogPanel").WaitForRoom().Wait(1);
        Assert.Equal(
            isDamaged ? [LevelBundle] : [],
            Cdn(game).Transfers.Skip(transfers).Select(transfer => transfer.Key)
        );
        Assert.Equal(lives, MUserInfoManager.Instance.GetEnergys());
        // No session may be left behind by a level that did not start.
        Assert.Null(SessionInfo.current);
        // The download has mended the level, so the same button now opens the start panel.
        if (isDamaged)
            game.Tap("BtnGotoMatch3").WaitFor("GameStartPanel");
    }

    /// <summary>
    /// The way in decides which save is prepared, which level is spoiled and which step makes the
    /// game load it.
    /// </summary>
    public enum WayIn
    {
        /// <summary>A new player, whom the start scene sends straight into the first level.</summary>
        FirstLevel,

        /// <summary>The treasure map, which loads the hunt's next level as it opens.</summary>
        TreasureMap,
    }

    [Theory]
    [InlineData(WayIn.FirstLevel)]
    [InlineData(WayIn.TreasureMap)]
    public void A_damaged_level_met_on_another_way_in_is_told_of_at_no_cost_and_fetched_again(WayIn way)
    {
        byte[]? published = null;
        var options = new TestGameOptions
        {
            Prepare = launch => Cdn(launch).Publish(LevelBundle, published ?? Installed(LevelBundle)),
        };
        var isMap = way == WayIn.TreasureMap;
        // The map is reached with a save one level past levelMax in the first row of the game
        // table. The other way needs a player at level 1.
        using var game = isMap
            ? TestGame.InRoom(
                options,
                () => Saves.ReachLevel(TableManager.Instance.GetTable<TableGame>()[0].levelMax + 1)
            )
            : TestGame.AtLevel(1, options);
        // The hunt has to be started before it can say which level comes first.
        if (isMap)
            GameTreasureMgr.Instance.startTreasureTask();
        var level = isMap ? GameTreasureMgr.Instance.getLevel(0) : 1;
        published = WithLevel(level, "", out var file);
        game.Restart().PlayAsGuest().WaitForRoom();
        Damage(FilePathTools.GetBundleLoadPath(LevelBundle), Harm.InsideUntold, $"{file}.text");
        game.Restart().PlayAsGuest().WaitForRoom();
        var (lives, transfers) = (MUserInfoManager.Instance.GetEnergys(), Cdn(game).Transfers.Count);

        // Two errors are expected from one damaged level: the entry that cannot be loaded, and the
        // level that is missing because of it.
        game.ExpectError($"{file} load assetbundle failed").ExpectError($"Level {level}");
        // The map loads the level as its panel opens. A player at level 1 is sent into it by the
        // start scene, so the test waits to leave that scene and then to arrive in the room.
        if (isMap)
            game.Tap("BtnChest").WaitFor("GameOpenChestPanel");
        else
            game.SwitchScene(GameBase.Scenes.Start).WaitUntil(() => Scenes.ActiveName != "Start").WaitForRoom();
        game.WaitFor("CommonDialogPanel").Wait(0.5);

        Assert.Contains("downloaded again", game.TextOf("CommonDialogPanel/Message"));
        game.Tap("CommonDialogPanel/OkBtn").WaitUntilGone("CommonDialogPanel").WaitForRoom().Wait(1);
        Assert.Equal([LevelBundle], Cdn(game).Transfers.Skip(transfers).Select(transfer => transfer.Key));
        Assert.Equal(lives, MUserInfoManager.Instance.GetEnergys());
        Assert.Null(SessionInfo.current);
        // Loads the level directly, to show that the fetched bundle can be read and not merely
        // that a transfer took place.
        LevelsManager.Instance.loadLevel(level);
        Assert.NotNull(LevelsManager.Instance.Loaded(level));
    }

    [Theory]
    [InlineData(false, Harm.Replaced)]
    [InlineData(true, Harm.Replaced)]
    [InlineData(false, Harm.Inside)]
    [InlineData(true, Harm.Inside)]
    public void A_damaged_download_is_fetched_again_or_else_offered_a_retry(bool isOffline, Harm harm)
    {
        var text = new string('x', 5000);
        var offline = false;
        // The flag is read at each launch, so the first one downloads the bundle online and the
        // relaunch may find no network.
        using var game = TestGame.Start(
            new()
            {
                Prepare = launch =>
                {
                    Cdn(launch).Publish(Key, Changed(text));
                    launch.Device.IsOnline = !offline;
                },
            }
        );
        game.WaitForLogin();
        Damage(BundlePath, harm, AssetKinds.EntryName("note", AssetKinds.Text));
        offline = isOffline;

        game.Restart();
        if (isOffline)
        {
            game.WaitFor(RetryDialog).Wait(0.2);
            // With the network away, the message carries no error code.
            Assert.DoesNotContain("Code", game.TextOf($"{RetryDialog}/Message"));
            // Offline mode ends once it has seen the network again.
            game.Device.IsOnline = true;
            game.Wait(11).Tap($"{RetryDialog}/OkBtn");
        }
        game.WaitForLogin();

        Assert.Equal(text, Note);
        // One transfer in both cases: the damaged file is fetched once, whether at launch or after
        // the retry.
        Assert.Equal([Key], Cdn(game).Transfers.Select(transfer => transfer.Key));
        Assert.True(File.Exists(BundlePath + ".damaged1"));
    }

    [Fact]
    public void A_manifest_that_leads_out_of_the_download_folder_is_refused_and_its_key_logged()
    {
        // Taken from the download folder, this key climbs two folders and ends at a file outside
        // it.
        const string Outside = "../../preferences.json";
        using var game = TestGame.Start(
            new()
            {
                Prepare = launch =>
                {
                    var folder = Path.Combine(GameHost.PackedContentPath, ContentLayout.CdnFolder);
                    // Single makes the test stop if the packed content has no manifest or more
                    // than one, as it would not know which to change.
                    var name = Path.GetFileName(Directory.GetFiles(folder, "Version.*.txt").Single());
                    var manifest = VersionInfo.Parse(File.ReadAllText(Path.Combine(folder, name)))!;
                    manifest.ResGroups["ResCommon"].Refresh(Outside, new AssetBundleInfo { AssetBundleName = Outside });
                    // Serves the altered manifest under its own name, so the game downloads it in
                    // the usual way and has to refuse it by its content.
                    Cdn(launch).Replace(name, System.Text.Encoding.UTF8.GetBytes(manifest.ToJson()));
                },
            }
        );

        game.WaitFor(RetryDialog).Wait(0.2);

        // The player sees the refusal as a timeout. The key that caused it is named only in the
        // log.
        Assert.Contains("TimeOut", game.TextOf($"{RetryDialog}/Message"));
        Assert.Contains(
            game.Reported,
            line => line.Severity == Severity.Warning && line.Message.Contains($"\"{Outside}\"")
        );
    }

    [Fact]
    public void A_dead_server_asks_again_after_a_retry_and_lets_the_player_in_offline()
    {
        using var game = TestGame.Start(
            new() { Content = ContentInstall.Nothing, Prepare = launch => launch.Server.Faults.IsDown = true }
        );

        // Waiting for the dialog to go before waiting for it again proves that a second one
        // opened, and that the first did not just stay.
        game.WaitFor(RetryDialog).Tap($"{RetryDialog}/OkBtn").WaitUntilGone(RetryDialog).WaitFor(RetryDialog);
        game.Tap($"{RetryDialog}/CancelBtn").WaitForLogin().Step(2);
        Assert.True(VersionManager.Instance.OfflineMode);
        // No waiting screen may be left over the login after the player has given up on the
        // server.
        Assert.False(WaitingManager.Required.isShowing);

        var reports = RecordedBI.Install();
        game.PlayAsGuest();
        Assert.False(AccountManager.Instance.HasLogin);
        // A guest may play without a login, but the failed attempt is still reported.
        Assert.Contains("Login|False", reports.Lines);
    }

    [Fact]
    public void A_retry_without_a_network_waits_five_seconds_for_it()
    {
        using var game = TestGame
            .Start(new() { Prepare = launch => launch.Server.Faults.IsDown = true })
            .WaitFor(RetryDialog);
        // The server works again, so the missing network is all that holds up the retry.
        game.Server.Faults.Clear();
        game.Device.IsOnline = false;

        // No dialog may show after 4.5 seconds. One second more takes the wait to 5.5, past the
        // limit of five, and the dialog is back.
        game.Tap($"{RetryDialog}/OkBtn").Wait(4.5);
        Assert.False(game.IsShowing(RetryDialog));
        Assert.DoesNotContain("Code", game.Wait(1).TextOf($"{RetryDialog}/Message"));

        // The network returns just after the tap, within the wait, so this retry goes through.
        game.Tap($"{RetryDialog}/OkBtn").Device.IsOnline = true;
        game.WaitForLogin();
    }

    [Fact]
    public void The_first_launch_needs_no_network()
    {
        using var game = TestGame.Start(new() { Content = ContentInstall.Nothing, IsOffline = true }).PlayAsGuest();

        Assert.True(GameInit.ClientInited);
        Assert.False(game.IsShowing(RetryDialog));
        Assert.False(AccountManager.Instance.HasLogin);
    }

    [Fact]
    public void A_forced_update_cannot_be_passed()
    {
        using var game = TestGame
            .Start(new() { Prepare = launch => launch.RequireUpdate(isForced: true) })
            .WaitFor(UpdateDialog);

        // The long wait gives the loading time to move on, which it must not do. The button just
        // opens the store link.
        game.Tap($"{UpdateDialog}/OkBtn").Wait(10);

        Assert.Equal([ProductSettings.Instance.StoreLink], ((LinkOpenerStandIn)App.Service<ILinkOpener>()).Opened);
        Assert.Equal(("Init", 3), (Scenes.ActiveName, Loading.toProgress));
        Assert.False(game.IsShowing($"{UpdateDialog}/CloseButton") || game.IsShowing($"{UpdateDialog}/CancelBtn"));
    }

    [Theory]
    [InlineData("CancelBtn", "UpgradeAppPop_Later|login|0")]
    [InlineData("CloseButton", "UpgradeAppPop_Close|login|0")]
    public void A_suggested_update_can_be_put_off(string button, string report)
    {
        using var game = TestGame
            .Start(new() { Prepare = launch => launch.RequireUpdate(isForced: false) })
            .WaitFor(UpdateDialog);
        // Installed once the dialog is up, so that the first recorded line comes from the button
        // and not from the launch.
        var reports = RecordedBI.Install();

        game.Tap($"{UpdateDialog}/{button}").WaitForLogin();

        Assert.Equal(report, reports.Lines[0]);
    }

    [Fact]
    public void A_failed_first_copy_says_that_storage_is_full_and_quits()
    {
        // The installed bundles cannot be copied into a blocked folder, and a first launch has
        // nothing else to run from.
        using var game = TestGame.Start(
            new() { Content = ContentInstall.Nothing, Prepare = launch => launch.BlockDownloadFolder() }
        );

        AssertQuitsFromStorageAlert(game);
    }

    [Fact]
    public void A_disk_that_fills_during_a_download_does_the_same()
    {
        // Linux has this device: it can be opened, but each write to it fails for lack of space.
        // Elsewhere the test is skipped.
        Assert.SkipUnless(File.Exists("/dev/full"), "Needs a device that is always full.");
        // A download is written to a file ending in .temp first. The link sends those writes to
        // the full device.
        using var game = Publishing("new", _ => File.CreateSymbolicLink(BundlePath + ".temp", "/dev/full"));

        AssertQuitsFromStorageAlert(game);
    }

    [Fact]
    public void A_disk_that_fills_for_a_chapter_says_so_over_the_list_and_the_next_loading_works()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "Needs a device that is always full.");
        using var game = AtChapterList();
        var temporary =
            FilePathTools.GetBundleLoadPath(BackGroundDownloadHelper.GetDicFromGroup("1003").First()) + ".temp";
        // A link can be made only in a folder that exists, and the chapter has not been downloaded
        // yet.
        FilePathTools.CreateFolderByFilePath(temporary);
        File.CreateSymbolicLink(temporary, "/dev/full");

        Global.EnterChapter(1003, isChapterEnter: true);
        game.WaitFor("CommonDialogPanel").Wait(3);

        // The loading window must be gone, leaving the list with the message over it.
        Assert.Equal([Global.ChapterListWindow, "CommonDialogPanel"], StackedWindows);
        // Opening another chapter afterwards shows that the failed loading left nothing behind
        // that blocks the next.
        Assert.Equal(1001, game.Tap("CommonDialogPanel/OkBtn").EnterChapter(1001).Room.chapterID);
    }

    [Fact]
    public void Giving_up_on_a_chapter_returns_to_the_list_from_which_an_installed_one_opens_offline()
    {
        using var game = AtChapterList();
        game.Server.Faults.IsDown = true;

        Global.EnterChapter(1003, isChapterEnter: true);
        game.WaitFor(RetryDialog).Tap($"{RetryDialog}/CancelBtn").WaitForChapterList();

        Assert.Equal([Global.ChapterListWindow], StackedWindows);
        // Giving up on the retry switches the game to offline mode. Chapter 1001 then opens from
        // the disk although the server is still down.
        Assert.True(VersionManager.Instance.OfflineMode);
        Assert.Equal(1001, game.EnterChapter(1001).Room.chapterID);
    }

    /// <summary>
    /// Starts with what a first launch installs, so that chapter 1003 still has to be downloaded
    /// while 1001 is there.
    /// </summary>
    private static TestGame AtChapterList() =>
        TestGame.InRoom(new() { Content = ContentInstall.FirstLaunch }).Tap("BtnExit").WaitForChapterList();

    private static void AssertQuitsFromStorageAlert(TestGame game)
    {
        // The ten seconds show that the alert stays and that no other window joins it. The game
        // asks to quit when the alert is answered, not before.
        game.WaitFor("CommonDialogPanel").Wait(10);
        Assert.Contains("storage is full", game.TextOf("CommonDialogPanel/Message"));
        Assert.Single(UIManager.Instance.Windows);

        Assert.True(game.Tap("CommonDialogPanel/OkBtn").Runtime.IsQuitRequested);
    }

    /// <summary>How damage on the disk strikes a bundle file.</summary>
    public enum Harm
    {
        /// <summary>Random bytes in place of the file.</summary>
        Replaced,

        /// <summary>Random bytes over most of one entry, the zip's directory left whole.</summary>
        Inside,

        /// <summary>The same, with the file's length and time of its last write as they were.</summary>
        InsideUntold,

        // The length that the zip's directory records for the entry, the file's length and time as they were.

        /// <summary>A thousand bytes more than the entry holds.</summary>
        LengthPastTheEnd,

        /// <summary>A gigabyte, which would be room enough for the read that finds the entry short.</summary>
        LengthOfAGigabyte,

        /// <summary>Just under 2 GiB, more than any array may hold.</summary>
        LengthPastAnyArray,

        /// <summary>3 GiB, past the range of an array's length.</summary>
        LengthPastTwoGigabytes,
    }

    /// <summary>Damages a bundle, and gives its bytes then. A link to the installed copy is replaced, not written through.</summary>
    /// <param name="entry">The name of the entry to strike.</param>
    private static byte[] Damage(string path, Harm harm = Harm.Replaced, string? entry = null)
    {
        // Taken from the file that a link leads to, since a link has a time of its own.
        var time = (
            new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true) ?? new FileInfo(path)
        ).LastWriteTimeUtc;
        var bytes = File.ReadAllBytes(path);
        if (harm == Harm.Replaced)
        {
            bytes = new byte[3000];
            // The fixed seed gives the same damage in every run.
            new Random(3).NextBytes(bytes);
        }
        else if (harm is Harm.Inside or Harm.InsideUntold)
        {
            var (start, length) = StoredBytes(bytes, entry!);
            // Leaves the first eighth of the entry and at least its last eighth whole. For 5,000
            // bytes it strikes 3,750 from byte 625 on; for 10,000 it strikes 4,000 from byte 1,250
            // on.
            new Random(3).NextBytes(bytes.AsSpan(start + length / 8, Math.Min(4000, length * 3 / 4)));
        }
        else
        {
            // The length of the unpacked entry stands 24 bytes into its record, in four bytes with
            // the lowest first. The span is a window on the array, so writing to it changes the
            // bundle's bytes.
            var length = bytes.AsSpan(CentralRecord(bytes, entry!) + 24, 4);
            BinaryPrimitives.WriteUInt32LittleEndian(
                length,
                harm switch
                {
                    Harm.LengthPastTheEnd => BinaryPrimitives.ReadUInt32LittleEndian(length) + 1000,
                    Harm.LengthOfAGigabyte => 1u << 30,
                    Harm.LengthPastAnyArray => 0x7FFF_FFF0,
                    _ => 0xC000_0000,
                }
            );
        }
        // Deleting removes a link itself, so the write below makes a new file and leaves the
        // installed copy alone.
        File.Delete(path);
        File.WriteAllBytes(path, bytes);
        // For these kinds of harm the bytes were changed in place, so the length is the same
        // already. With the old time put back, neither gives the damage away.
        if (harm != Harm.Replaced && harm != Harm.Inside)
            File.SetLastWriteTimeUtc(path, time);
        return bytes;
    }

    /// <summary>Where the record of an entry in a zip file's directory begins.</summary>
    private static int CentralRecord(byte[] zip, string name)
    {
        // The four bytes that open each record in a zip's directory, "PK" followed by 1 and 2.
        ReadOnlySpan<byte> signature = [0x50, 0x4B, 0x01, 0x02];
        // Each search starts four bytes after the last match, so the same signature is not found
        // twice.
        for (int at = 0, next; (next = zip.AsSpan(at).IndexOf(signature)) >= 0; at += 4)
        {
            at += next;
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 28));
            // The name starts 46 bytes into the record, and its length is kept at 28. Comparing it
            // also passes over records of other entries.
            if (zip.AsSpan(at + 46, nameLength).SequenceEqual(System.Text.Encoding.UTF8.GetBytes(name)))
                return at;
        }
        throw new ArgumentException($"The zip has no entry {name}.", nameof(name));
    }

    /// <summary>Where the bytes of a stored entry lie in a zip file.</summary>
    private static (int Start, int Length) StoredBytes(byte[] zip, string name)
    {
        using var archive = new ZipArchive(new MemoryStream(zip), ZipArchiveMode.Read);
        var entry = archive.GetEntry(name)!;
        var content = new byte[entry.Length];
        using (var stream = entry.Open())
            stream.ReadExactly(content);
        // Looks for the first 512 bytes of the unpacked entry in the raw file. This works only if
        // the entry is stored uncompressed, which the next check demands. An empty entry is
        // refused too, as the search for nothing gives 0.
        var start = zip.AsSpan().IndexOf(content.AsSpan(0, Math.Min(content.Length, 512)));
        Assert.True(start > 0 && entry.CompressedLength == entry.Length, $"{entry.FullName} is not stored as it is.");
        return (start, content.Length);
    }

    private static CdnRoutes Cdn(TestGame game) => game.Server.Group<CdnRoutes>();

    /// <summary>Launches against a server that has a newer bundle; <paramref name="once"/> runs at the first launch only.</summary>
    private static TestGame Publishing(string note, Action<CdnRoutes>? once) =>
        TestGame.Start(
            new()
            {
                Prepare = launch =>
                {
                    Cdn(launch).Publish(Key, Changed(note));
                    // The exchange hands over the action and leaves null, so later launches
                    // publish the bundle without it. It runs after Publish, so it can replace what
                    // was just published.
                    Interlocked.Exchange(ref once, null)?.Invoke(Cdn(launch));
                },
            }
        );

    /// <summary>The shipped bundle of the levels with another count of moves in one level's file, whose name it gives.</summary>
    private static byte[] WithLevel(int level, string moves, out string file)
    {
        var text = LevelsManager.GetABTestLevelContent(level);
        using var buffer = new MemoryStream();
        // Written into an empty stream, which can grow. A stream made over the array would have a
        // fixed size and could not take a longer archive.
        buffer.Write(Installed(LevelBundle));
        // The entry is found by its content, which must equal what the game reads for this level,
        // so no rule for file names is repeated here.
        using (var shipped = new ZipArchive(new MemoryStream(Installed(LevelBundle)), ZipArchiveMode.Read))
            file = shipped.Entries.First(entry => new StreamReader(entry.Open()).ReadToEnd() == text).Name;
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Update))
        {
            // Without this the archive would hold two entries of one name, since creating an entry
            // does not replace the old one.
            zip.GetEntry(file)!.Delete();
            // From here on the name has no extension. Callers use it in error messages and add
            // ".text" to find the entry.
            file = Path.GetFileNameWithoutExtension(file);
            // Stored uncompressed, because StoredBytes has to find the text as it is when a test
            // damages it.
            var entry = zip.CreateEntry($"{file}.text", CompressionLevel.NoCompression);
            entry.LastWriteTime = new DateTime(2026, 1, 1);
            // Closed before the archive, which in turn writes its directory into the buffer as its
            // block ends. With "ten", a count such as "movesCount": 25 becomes "movesCount":"ten".
            using var writer = new StreamWriter(entry.Open());
            // Changed even with no count, so that the server's bundle is another file than the installed one.
            writer.Write(
                moves == ""
                    ? text + " "
                    : Regex.Replace(text, "\"movesCount\" *: *[0-9]+", $"\"movesCount\":\"{moves}\"")
            );
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the installed content and not the download folder, so damage done there does not reach
    /// these bytes.
    /// </summary>
    private static byte[] Installed(string key) =>
        File.ReadAllBytes(Path.Combine(FilePathTools.streamingAssetsPath_Platform, key));

    /// <summary>The shipped bundle with a note added.</summary>
    private static byte[] Changed(string note)
    {
        using var buffer = new MemoryStream();
        buffer.Write(File.ReadAllBytes(Path.Combine(FilePathTools.streamingAssetsPath_Platform, Key)));
        // The archive writes its directory when it is disposed, so the block must end before the
        // bytes are taken. The buffer is closed with it, but ToArray still works on a closed
        // memory stream.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Update))
        {
            var entry = zip.CreateEntry(AssetKinds.EntryName("note", AssetKinds.Text), CompressionLevel.NoCompression);
            // A fixed time makes the bytes, and so the MD5, the same for the same note. Tests rely
            // on this when they build one bundle twice.
            entry.LastWriteTime = new DateTime(2026, 1, 1);
            using var writer = new StreamWriter(entry.Open());
            writer.Write(note);
        }
        return buffer.ToArray();
    }
}
