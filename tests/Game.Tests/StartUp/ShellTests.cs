/*
 * Covers what surrounds a level: start-up settings, upgrade mail, scene switches, account trouble,
 * pauses, sound, ads and the back key. A test starts from the bare shell through ShellOnly, or
 * from the login or a level when it needs a save and windows. It then sets static game state or
 * triggers an SDK event, lets the game step or wait, and reads the outcome from managers, windows
 * or recording hooks. Hooks go in after the game has started and before the action they observe.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class ShellTests
{
    /// <summary>
    /// Looked up at each access, so a test that restarts the game reads the storage of the new run
    /// and not an object kept from the old one.
    /// </summary>
    private static StorageCommonData CommonData => StorageManager.GetStorage<StorageMirel>().CommonData;

    /// <summary>
    /// 2048 and 2047 lie on either side of the step from quality 2 to 1. Only "0" mutes here; a
    /// text such as "off" leaves the sound on.
    /// </summary>
    [Theory]
    [InlineData(2048, "0", 2, true)]
    [InlineData(2047, "1", 1, false)]
    [InlineData(1023, "off", 0, false)]
    public void Start_up_follows_the_memory_and_the_stored_sound_switch(
        int megabytes,
        string sound,
        int quality,
        bool isMuted
    )
    {
        using var game = TestGame.Start(
            new()
            {
                Prepare = launch =>
                {
                    launch.Device.SystemMemorySize = megabytes;
                    Preferences.SetString("SoundState", sound);
                },
            }
        );

        // The last value stays false in each row: the stored sound switch must not silence the
        // music.
        Assert.Equal((quality, isMuted, false), (App.QualityLevel, AudioManager.SoundClose, AudioManager.MusicClose));
    }

    /// <summary>
    /// Both sides shrink by nearly the same factor: 1080 to 539 and 2340 to 1165 are each about a
    /// half. The rows ending in zeros expect no request, one for a small screen and one for a
    /// processor frequency of 0.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1200, 539, 956)]
    [InlineData(1080, 2340, 1200, 539, 1165)]
    [InlineData(768, 1024, 1200, 716, 956)]
    [InlineData(480, 854, 1200, 0, 0)]
    [InlineData(720, 1280, 0, 0, 0)]
    public void A_weak_phone_is_asked_for_fewer_pixels(
        int width,
        int height,
        int megahertz,
        int newWidth,
        int newHeight
    )
    {
        using var game = TestGame.Start(
            new()
            {
                Size = new(width, height),
                Prepare = launch =>
                    (launch.Device.IsAndroid, launch.Device.ProcessorFrequency, launch.Device.SystemMemorySize) = (
                        true,
                        megahertz,
                        0
                    ),
            }
        );

        // Resolution is null until a request is made, and default turns that into (0, 0) to match
        // the rows without one.
        Assert.Equal((newWidth, newHeight), game.Device.Resolution ?? default);
    }

    /// <summary>
    /// Versions compare by number, since as text 1.10.0 would sort before 1.9.9. A reward for an
    /// older version, 1.0.5, does not block the mail, but one for the same or a later version does.
    /// A downgrade, the step from 1.2 to 1.2.1, and an empty or non-numeric version earn nothing.
    /// </summary>
    [Theory]
    [InlineData("1.9.9", "1.10.0", null, true)]
    [InlineData("1.0.0", "1.1.0", "1.0.5", true)]
    [InlineData("1.0.0", "1.1.0", "1.1.0", false)]
    [InlineData("1.0.0", "1.1.0", "1.2.0", false)]
    [InlineData("2.0", "1.9", null, false)]
    [InlineData("1.2", "1.2.1", null, false)]
    [InlineData("", "1.1", null, false)]
    [InlineData("1.beta", "1.2", null, false)]
    public void An_upgrade_is_rewarded_once(string from, string to, string? rewarded, bool getsMail)
    {
        using var game = ShellOnly();
        CommonData.RewardUpgradeVersionAndroid = rewarded;

        SdkEvents.Instance.Trigger<NativeVersionChanged>().Data(from, to).Trigger();

        Assert.Equal(getsMail, CommonData.HaveUpgradeRewardMail);
    }

    [Fact]
    public void A_home_scene_entered_without_its_save_says_so()
    {
        // Both errors are announced before the node is added, because adding GameManager and the
        // step after it are what raise them.
        using var game = TestGame.Empty(new() { OpensSave = false }).ExpectError("No save record StorageMirel");
        game.ExpectError(GameManager.MissingSave);

        new Node("Home").Add<GameManager>();
        game.Step();
    }

    [Fact]
    public void A_save_from_an_older_build_brings_the_upgrade_mail()
    {
        using var game = TestGame.AtLogin();
        StorageManager.GetStorage<StorageCommon>().NaviveVersion = "0";
        // Makes sure the mail is not there beforehand, so that the wait below can only end through
        // the restart.
        Assert.False(CommonData.HaveUpgradeRewardMail);

        game.Restart().WaitUntil(() => CommonData.HaveUpgradeRewardMail);
    }

    [Fact]
    public void Download_stages_are_reported_a_moment_later()
    {
        using var game = ShellOnly();
        var reports = RecordedBI.Install();
        // Three events but two reports: DiskFull yields none, while "abort" becomes a failure with
        // the stage as its reason. The finish line ends in a bar because its reason is blank.
        foreach (var stage in (string[])["finish", DownloadStage.DiskFull, "abort"])
            SdkEvents.Instance.Trigger<DownloadFileEvent>().Data("a.ab", stage, "", 7).Trigger();
        Assert.Empty(reports.Lines);

        game.Wait(0.2);

        Assert.Equal(["GameEventDownloadFinish|a.ab|7|", "GameEventDownloadFailure|a.ab|7|abort"], reports.Lines);
    }

    [Fact]
    public void A_switch_clears_the_windows_behind_the_curtain_and_the_home_opens_it_again()
    {
        using var game = TestGame.AtLevel(2);
        Assert.True(AudioManager.AnyMusicPlaying());
        Hooks.UI.ShowNoWifiTipPanel(null);
        GlobalData.NeedShowLoginPanel = true;

        game.SwitchScene(GameBase.Scenes.Home);
        // Checked with no step in between: when SwitchScene returns, the dialog is already gone
        // and the loading curtain still covers the screen.
        Assert.False(game.IsShowing("CommonDialogPanel"));
        Assert.True(ToastManager.Required.LoadingTip.Active && ResourcesManager.Instance.alwaysCache);

        game.WaitUntil(() => game.CanTap("BtnPlaygame"));
        // The request for the login window is used up by showing it, so a later return home does
        // not repeat it.
        Assert.False(GlobalData.NeedShowLoginPanel);
        game.Back().WaitFor("GameExitGamePanel");
    }

    [Fact]
    public void A_return_home_with_no_chapter_entered_since_the_login_opens_the_login_window()
    {
        using var game = TestGame.AtLevel(2);
        GlobalData.LastChapter = 0;

        game.SwitchScene(GameBase.Scenes.Home).WaitUntil(() => game.CanTap("BtnPlaygame"));
        game.Tap("BtnPlaygame").WaitForRoom();
    }

    [Fact]
    public void Trouble_with_the_account_during_a_level_is_kept_for_the_home()
    {
        using var game = TestGame.AtLogin();
        var scenes = Scenes.Source;
        // Swaps the level scene for a bare node, so no level opens windows of its own. The earlier
        // source is captured first, since reading Scenes.Source inside the lambda would make it
        // call itself without end.
        Scenes.Source = name => name == "Game" ? Node.NewTemplate(name) : scenes?.Invoke(name);
        game.SwitchScene(GameBase.Scenes.Game);

        SdkEvents.Instance.Trigger<ProfileConflictEvent>().Trigger();
        SdkEvents.Instance.Trigger<AccountLoginOtherDeviceEvent>().Trigger();

        // During a level the events open no window; they are held in static fields of
        // GameController instead.
        Assert.Empty(UIManager.Instance.Windows);
        Assert.NotNull(GameController.S_profileConflictEvent);
        Assert.NotNull(GameController.S_accountLoginOtherDeviceEvent);
    }

    [Theory]
    [InlineData(true, "another device")]
    [InlineData(false, "restored")]
    public void At_home_it_is_explained_and_leads_back_to_the_login(bool isOtherDevice, string says)
    {
        using var game = TestGame.AtLogin();
        // Removes the login window first, so the tap on BtnPlaygame at the end proves that
        // confirming the dialog opened it anew.
        UIManager.Instance.ClearAllWindows();
        if (isOtherDevice)
            SdkEvents.Instance.Trigger<AccountLoginOtherDeviceEvent>().Trigger();
        else
            SdkEvents.Instance.Trigger<ProfileReplacedEvent>().Data(clear: false).Trigger();

        Assert.Contains(says, game.TextOf("CommonDialogPanel/Message"));
        game.Tap("CommonDialogPanel/OkBtn").Tap("BtnPlaygame");
    }

    [Fact]
    public void A_pause_that_the_game_led_runs_its_latest_callbacks_once()
    {
        using var game = ShellOnly();
        var (pauses, calls) = (GamePauseManager.Required, new List<string>());
        // A second GameLeadPause replaces the callback of the first, whereas AddCallback appends
        // to it, hence "led" and then "added".
        pauses.GameLeadPause(() => calls.Add("replaced"));
        pauses.GameLeadPause(() => calls.Add("led"));
        pauses.AddCallback(() => calls.Add("added"));

        game.Pause().Resume(TimeSpan.FromSeconds(75));
        // The second pause is not led by the game, so it must neither run the callbacks again nor
        // log another pause time.
        game.Pause().Resume(TimeSpan.FromSeconds(75));

        Assert.Equal(["led", "added"], calls);
        Assert.Single(game.Reported, line => line.Message.StartsWith("pause time : 75"));
    }

    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(0.5f, 0.5f)]
    public void A_sound_without_a_volume_takes_the_players(float given, float expected)
    {
        using var game = ShellOnly();
        AudioManager.globalSoundsVolume = 0.8f;

        Hooks.Music.PlaySound(UIWindow.OpenSound, given);
        // An index of -1 must play nothing; a second AudioSource would break the Assert.Single
        // below.
        Hooks.Music.PlaySound(audioIndex: -1);
        game.Step();

        // A given volume of 0 means none was given, so the global 0.8 steps in. The global volume
        // then scales either one: 0.8 * 0.8 is 0.64 and 0.5 * 0.8 is 0.4.
        Assert.Equal(expected * 0.8f, Assert.Single(Scenes.FindComponents<AudioSource>()).Volume, 0.001f);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Coming_home_shows_an_interstitial_unless_a_video_was_just_watched(bool hasWatched, int shown)
    {
        using var game = TestGame.AtLevel(2);
        var ads = new EagerAds();
        Hooks.Common.SetInstances(typeof(EagerAds), ads);
        // Marks a chapter as entered, since a return home with LastChapter at 0 opens the login
        // window instead.
        GlobalData.LastChapter = MirelMatchCommonConst.FirstChapterID;
        PopWindowBuilder.Instance.WatchVideoRewardCoins = hasWatched;

        game.SwitchScene(GameBase.Scenes.Home);

        Assert.Equal(shown, ads.Shown);
        // Coming home clears the flag in both rows, so one watched video spares the player a
        // single interstitial.
        Assert.False(PopWindowBuilder.Instance.WatchVideoRewardCoins);
    }

    [Theory]
    [InlineData(1, "Game")]
    [InlineData(2, "MireladinStart")]
    public void The_start_scene_sends_only_a_new_player_straight_into_a_level(int level, string scene)
    {
        using var game = TestGame.AtLevel(level);

        game.SwitchScene(GameBase.Scenes.Start).WaitUntil(() => Scenes.ActiveName != "Start");

        Assert.Equal(scene, Scenes.ActiveName);
        game.WaitUntil(() => !ToastManager.Required.LoadingTip.Active);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_booster_is_taught_only_to_a_player_who_has_one(int hammers, bool isTaught)
    {
        using var game = TestGame.AtLevel(10);
        game.Tap("BtnGotoMatch3").Tap(LevelScreens.Play).WaitFor("GameTargetPanel");
        // The hammers are set while the target panel is still up, before the game decides whether
        // to teach them.
        Saves.Own((MirelMatchCommonConst.Item_Type_Hammer, hammers));

        game.WaitUntilGone("GameTargetPanel").Wait(2);

        Assert.Equal(isTaught, game.IsGuided);
    }

    [Fact]
    public void The_back_key_offers_to_quit_a_level_only_between_its_opening_and_its_outcome()
    {
        // The goal is two reds and the tapped row holds three, so a single move decides the level.
        using var game = LevelScreens.AtStartPanel([
            "moves: 9",
            "colours: 2",
            "goals: R 2",
            "refill: all",
            "GGG",
            "RRR",
        ]);
        // Presses back at each check until the awaited moment or a quit panel comes, and returns
        // true only if no such panel opened. Stopping at the first panel matters, as a further
        // press might close it and hide the failure.
        bool PressesInVain(Func<bool> until)
        {
            game.WaitUntil(() =>
            {
                BackEventManager.Required.Back();
                return until() || game.IsShowing("GameQuitPanel") || game.IsShowing("GameExitGamePanel");
            });
            return !game.IsShowing("GameQuitPanel") && !game.IsShowing("GameExitGamePanel");
        }

        game.Tap(LevelScreens.Play);
        Assert.True(PressesInVain(until: () => game.IsShowing("GameTargetPanel")));
        game.WaitForPlay().Back().Tap("GameQuitPanel/CloseButton").WaitUntilGone("GameQuitPanel");

        // The attempt is decided before the win panel appears, and the presses that follow cover
        // that gap.
        game.TapCell(0, 0).WaitUntil(() => !LevelAttempt.IsUndecided);
        Assert.True(PressesInVain(until: () => game.IsShowing("GameWinPanel")));
    }

    [Fact]
    public void A_win_streak_that_began_during_a_pause_is_announced_soon_after_it()
    {
        using var game = TestGame.AtLevel(LevelScreens.QuietLevel, EventPlay.NoAds).Wait(1).Pause();
        // Listed while the game is paused, so the streak can only be noticed after the resume. It
        // must stay away for the first second and appear within the next 1.5.
        LiveEvents.List(LiveEvents.Event(WinStreekMgr.Instance, "first"));

        Assert.False(game.Resume(TimeSpan.FromMinutes(5)).Wait(1).IsShowing("GameWinStreekOpenPanel"));
        game.WaitFor("GameWinStreekOpenPanel", timeout: 1.5);
    }

    [Fact]
    public void A_win_streak_is_not_offered_over_the_login_window_but_in_the_room_after_it()
    {
        using var game = TestGame.AtLogin(EventPlay.NoAds).Wait(1).Pause();
        Saves.ReachLevel(LevelScreens.QuietLevel);
        LiveEvents.List(LiveEvents.Event(WinStreekMgr.Instance, "first"));

        // Its play button would start a level from a home that no chapter was entered into.
        Assert.False(game.Resume(TimeSpan.FromMinutes(5)).Wait(3).IsShowing("GameWinStreekOpenPanel"));
        // The three seconds above outlast the 2.5 in which the announcement comes elsewhere, so
        // its absence was no mere delay; it must now follow in the room.
        game.PlayAsGuest().WaitForRoom().WaitFor("GameWinStreekOpenPanel");
    }

    /// <summary>
    /// Builds a game with the shell but no level or login, and steps once so that the shell's
    /// components are running before the test acts. The caller owns the result and must dispose it.
    /// </summary>
    private static TestGame ShellOnly()
    {
        var game = TestGame.Empty();
        GameEntry.PlaceShell();
        return game.Step();
    }

    /// <summary>
    /// An ad hook that agrees to an interstitial only on the way home from a match and counts how
    /// often one is shown.
    /// </summary>
    private sealed class EagerAds : MirelMatchAdBase
    {
        public int Shown { get; private set; }

        public override bool ShouldShowInterstitial(MirelMatchPosData data) =>
            data.m_Pos == MirelMatchPos.ChapinFromMatch;

        /// <summary>
        /// Counts the call and reports success, as the raised count is above zero. The callback is
        /// not invoked, so nothing that waits for it will run.
        /// </summary>
        public override bool TryShowInterstitial(MirelMatchPosData data, Action<bool, string>? cb) => ++Shown > 0;
    }
}
