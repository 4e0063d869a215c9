/*
 * Calls the hooks for popups, music and social pages directly, as their callers would, and checks
 * what the game does in answer. The results are read from the window list, the recorded analytics
 * lines, the audio manager and the list of opened links. Each test starts its own TestGame first,
 * because the hooks and managers are static and act on the running game.
 */
using Larkspire.Driver;
using Larkspire.Game.Tests.Core;
using Larkspire.StandIns;

namespace Larkspire.Game.Tests;

public sealed class InstalledHookTests
{
    [Fact]
    public void Each_request_opens_its_popup_and_reports_what_analytics_expects()
    {
        using var game = TestGame.AtLevel(12, EventPlay.NoAds);
        // A null report in the table below means that the analytics lines of that popup are not
        // checked.
        var (ui, reports) = (Hooks.UI, RecordedBI.Install());
        (Action Request, PopName Popup, string? Report)[] cases =
        [
            (() => ui.ShowRateUSUI(null, autoShow: true), PopName.GameRateUsPanel, "RateUsPop|12|True"),
            (() => ui.ShowLikeUsUI(null), PopName.GameLikeUsPanel, "LikeUsPop|1004|"),
            (() => ui.ShowContactBF(null), PopName.GameConnectFBPanel, "BindFacebookPop|11|auto"),
            (ui.ShowBuyDiamondUI, PopName.GameShopPanel, "OpenShop"),
            (() => ui.ShowContactUSUI(null), PopName.GameContactUsPanel, null),
            (() => ui.ShowNoWifiTipPanel(null), PopName.CommonDialogPanel, null),
            (ui.ShowToBeContinueUI, PopName.GameTobecontinuePanel, null),
            (ui.ShowToFacebookAwardsUI, PopName.GameConnectFBSuccessPanel, null),
        ];

        foreach (var (request, popup, report) in cases)
        {
            // Cleared before the request, so that the first line afterwards belongs to this popup.
            reports.Lines.Clear();
            request();
            game.WaitFor($"{popup}", timeout: 1);
            // Compares the beginning alone, so a row may leave out later fields, as "OpenShop"
            // does.
            if (report is not null)
                Assert.StartsWith(report, reports.Lines[0]);
            UIManager.Instance.CloseWindow($"{popup}", destroy: true);
        }

        // The loop has already shown this popup once, and a second request must not bring it back.
        ui.ShowToFacebookAwardsUI();
        Assert.False(game.Step(2).IsShowing($"{PopName.GameConnectFBSuccessPanel}"));
        // The offers of these two popups are spaced from the moment they were last shown.
        Assert.All(
            [LikeUsUtils.ShownAt, FbBingUtils.ShownAt],
            key =>
                Assert.InRange(
                    long.Parse(Preferences.GetString(key)),
                    Popupbase.GetTimestamp() - 5,
                    Popupbase.GetTimestamp()
                )
        );
    }

    /// <summary>
    /// The full panel needs both conditions: lives no higher than the minimum and a video left
    /// today. One life more, or a counter that equals the daily limit, gives the simple panel.
    /// </summary>
    [Theory]
    [InlineData(0, 1, PopName.GameLifePanel)]
    [InlineData(1, 1, PopName.GameLifeSimplePanel)]
    [InlineData(0, 0, PopName.GameLifeSimplePanel)]
    public void A_life_is_offered_for_a_video_up_to_both_limits(int livesOverLimit, int videosLeft, PopName panel)
    {
        using var game = TestGame.AtLevel(12);
        ScriptedAds.Install();
        var limits = MirelMatchAdConfig.Instance.m_RewardConfig;
        Saves.Own((MirelMatchCommonConst.Item_Type_Energy, limits.show_ad_min_energy + livesOverLimit));
        StorageManager.GetStorage<StorageMirel>().CommonData.RewardTodayCounter = limits.limit_per_day - videosLeft;

        Hooks.UI.ShowAddStrengthUI(null);

        Assert.Equal($"{panel}", UIManager.Instance.Windows[^1].WindowName);
    }

    [Fact]
    public void Music_is_loaded_once_for_each_scene_and_a_silent_sound_takes_the_players_volume()
    {
        const string home = "ResCommon/Export/Music/home",
            tour = "ResCommon/Export/Music/tour";
        const string coins = "ResCommon/Export/Sound/coins",
            paper = "ResCommon/Export/Sound/paper";
        using var game = TestGame.AtLogin(new() { IsDevelopment = true });
        var music = Hooks.Music;
        Rows((1, home), (2, coins), (3, paper));
        music.PlayMusic(1);
        Assert.NotNull(AudioManager.GetMusicAudio(Clip(home)));

        // The row now names other music, but the scene keeps what it loaded until it is left.
        Rows((1, tour));
        // Clip loads the file by itself, so a null answer from the audio manager means that
        // PlayMusic made no audio for the new row.
        music.PlayMusic(1);
        Assert.Null(AudioManager.GetMusicAudio(Clip(tour)));
        // Cleaning the resources drops the music remembered for the scene, so the next call reads
        // the row again.
        Hooks.Common.CleanResources();
        music.PlayMusic(1);
        Assert.NotNull(AudioManager.GetMusicAudio(Clip(tour)));

        (AudioManager.globalVolume, AudioManager.globalSoundsVolume) = (1, 0.5f);
        Rows((2, coins), (3, paper));
        // A volume of 0 is replaced by the player's 0.5, which is then applied once more: 0.5 ×
        // 0.5 = 0.25. A given volume is scaled once: 0.8 × 0.5 = 0.4.
        music.PlaySound(2, 0);
        music.PlaySound(3, 0.8f);
        game.Step();
        Assert.Equal(0.25, AudioManager.GetSoundAudio(Clip(coins))!.audioSource.Volume, 0.01);
        Assert.Equal(0.4, AudioManager.GetSoundAudio(Clip(paper))!.audioSource.Volume, 0.01);

        music.SetMusicEnable(false);
        Assert.Equal((0f, false), (AudioManager.globalMusicVolume, music.MusicClose));
        music.SetMusicEnable(true);
        Assert.Equal(1f, AudioManager.globalMusicVolume);

        // Builds the table as a JSON array, one object for each row, such as
        // {"id":2,"Sound_Res":"ResCommon/Export/Sound/coins"}. The doubled dollar sign lets single
        // braces stand as text.
        void Rows(params (int Id, string Path)[] rows) =>
            game.OverrideTable(
                "sound",
                $"[{string.Join(',', rows.Select(row => $$"""{"id":{{row.Id}},"Sound_Res":"{{row.Path}}"}"""))}]"
            );

        static AudioClip Clip(string path) => ResourcesManager.Instance.LoadResource<AudioClip>(path)!;
    }

    [Fact]
    public void The_social_pages_open_as_links_on_a_device_without_their_apps()
    {
        using var game = TestGame.AtLogin();
        var product = ProductSettings.Instance;

        foreach (
            var open in (Action[])
                [Hooks.Utils.OpenFacebookFanpage, Hooks.Utils.OpenInstagramFanpage, Hooks.Utils.OpenTwitterFanpage]
        )
        {
            // Each page puts up a sheet that has to be answered before the next one is opened. The
            // links are then compared in the order of the calls.
            open();
            game.AnswerSheet();
        }

        Assert.Equal(
            [
                product.FacebookPageLink,
                $"https://instagram.invalid/{product.InstagramName}",
                $"https://twitter.invalid/{product.TwitterName}",
            ],
            ((LinkOpenerStandIn)App.Service<ILinkOpener>()).Opened
        );
    }
}
