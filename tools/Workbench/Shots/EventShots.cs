/*
 * Poses the game for pictures of its events. Most shots go through Show, which gives the player
 * some currency, runs an arranging step and then opens the panel, so the panel is built from the
 * arranged state. The small helpers below write that state straight into the event managers, which
 * are singletons, instead of playing levels to earn it. Shots that need a tap, a level or a video
 * arrange the game themselves.
 */
using static MirelMatchCommon.MirelMatchCommonConst;

namespace Larkspire.Workbench;

/// <summary>The windows and buttons of the live events, the treasure hunt and the daily award.</summary>
internal sealed class EventShots : IShotGroup
{
    public string Name => "events";

    /// <summary>
    /// Every read goes through LiveEvents.Run, so using one of these three properties also makes
    /// sure that its event is running.
    /// </summary>
    private static WinStreekMgr Streak => LiveEvents.Run(WinStreekMgr.Instance);

    private static PiggyBankInfo Piggy => LiveEvents.Run(PiggyBankActivityMgr.Instance).m_PiggyBankInfo;

    private static OneTimePassMgr Pass => LiveEvents.Run(OneTimePassMgr.Instance);

    public void Take(Studio studio)
    {
        TakeStreak(studio);
        TakePiggyBank(studio);
        TakePass(studio);
        TakeTreasure(studio);
        TakeDailyAward(studio);
        // Uses Shot rather than Scene because ShowButtons starts its own game, in the room.
        studio.Shot("room-buttons", ShowButtons);
    }

    private static void TakeStreak(Studio studio)
    {
        studio.Popup(PopName.GameWinStreekOpenPanel);
        studio.Popup(PopName.GameWinStreekClosePanel);
        // The origin is the panel's second argument: "raised" opens at level 2 with an origin of
        // 1, the other two with 0.
        foreach (var (name, level, origin) in new[] { ("rules", 0, 0), ("raised", 2, 1), ("top", 3, 0) })
            Show(
                studio,
                $"streak-{name}",
                _ => Streak.m_WinStreekInfo.WinStreekLevel = level,
                PopName.GameWinStreekLevePanel,
                null,
                origin
            );
        Show(studio, "streak-play-on", _ => HoldStreak(), PopName.GameWinStreekRecommentPanel);
    }

    private static void TakePiggyBank(Studio studio)
    {
        studio.Popup(PopName.GamePigBankOpenPanel);
        Show(studio, "piggy-saving", _ => Fill(box: 1, 1260), PopName.GamePigBankPanel);
        Show(studio, "piggy-full", _ => Fill(box: 2, 6000), PopName.GamePigBankPanel);
        Show(studio, "piggy-over", _ => Fill(box: 0, 980), PopName.GamePigBankPanel, true);
        // The panel after a level is shown twice, with 400 coins and with 1150 in the same first
        // box.
        Show(studio, "piggy-after-level", _ => Win(saved: 400), PopName.GamePigBankEndGamePanel);
        Show(studio, "piggy-filled", _ => Win(saved: 1150), PopName.GamePigBankEndGamePanel);
        studio.Popup(PopName.GamePigBankRulesPanel);
    }

    private static void TakePass(Studio studio)
    {
        Show(studio, "pass-new", _ => Sail(0, opened: 0), PopName.GameOnePassPanel);
        Show(studio, "pass-box", _ => Sail(95, opened: 2), PopName.GameOnePassPanel);
        Show(studio, "pass-done", _ => Sail(204, opened: 5), PopName.GameOnePassPanel);
        // The longer time lets the panel get to the reward before the picture is taken.
        studio.Scene("pass-reward", _ => OpenLastBox(), seconds: 3.5);
        studio.Scene("pass-banner", game => BeginWithPass(game).WaitFor("GameOnePassTopPanel"), seconds: 0.8);
        Show(studio, "pass-play-on", _ => Sail(0, opened: 0), PopName.GameOnePassRecommentPanel);
        Show(studio, "pass-play-on-streak", _ => HoldStreakAndMedal(), PopName.GameOnePassRecommentPanel, 2);
        studio.Popup(PopName.GameOnePassClosePanel);
    }

    private static void TakeTreasure(Studio studio)
    {
        // Hunt sets the number of levels won: none, 11 on the way, and 15 for the shot that also
        // finishes the task.
        Show(studio, "treasure-new", _ => Hunt(won: 0), PopName.GameOpenChestPanel, true);
        Show(studio, "treasure-on-the-way", _ => Hunt(won: 11), PopName.GameOpenChestPanel, true);
        Show(studio, "treasure-found", _ => Hunt(won: 15).finishTreasureTask(), PopName.GameOpenChestPanel, false);
        Show(
            studio,
            "treasure-chest",
            _ => { },
            PopName.GameChestRewardPanel,
            new ChestRewardObj { type = 2, randomGoodGroupId = 2 }
        );
    }

    private static void TakeDailyAward(Studio studio)
    {
        // Two claimed days leave the clock on the third, with its award still open.
        Show(studio, "daily-day-3", game => ClaimDays(game.StartPlugins(), 2), PopName.GameDailyAwardPanel);
        studio.Scene("daily-day-7-video", game => OfferLastDay(game));
        studio.Scene(
            "daily-doubled",
            game =>
            {
                // The ads object is kept because the script must end the video itself; the shot
                // before leaves the offer untouched.
                var ads = OfferLastDay(game);
                game.Tap("VideoButton/GreenImage");
                ads.EndVideo(isWatched: true);
            }
        );
    }

    /// <summary>
    /// The args reach the panel in the order given. Without any, it gets an empty array.
    /// </summary>
    private static void Show(
        Studio studio,
        string name,
        Action<TestGame> arrange,
        PopName panel,
        params object?[] args
    ) =>
        studio.Scene(
            name,
            game =>
            {
                // Given before the arranging step, so that step can add to these holdings or
                // change them.
                Saves.Own((Item_Type_Coin, 2450), (Item_Type_Cash, 380), (Item_Type_Energy, 4));
                arrange(game);
                PopWindowBuilder.Instance.Pop(panel, args);
            },
            seconds: 1.1
        );

    /// <summary>
    /// Starts the event first, then records the top level as the streak last held.
    /// </summary>
    private static void HoldStreak()
    {
        LiveEvents.Run(WinStreekMgr.Instance);
        WinStreekMgr.lastStreakLevel = WinStreekMgr.TopLevel;
    }

    private static void HoldStreakAndMedal()
    {
        HoldStreak();
        Sail(0, opened: 0);
    }

    private static void Fill(int box, int coins)
    {
        // Read once into a local, so both values go to the same object and the event is run only
        // once.
        var piggy = Piggy;
        (piggy.currentSaveBoxIndex, piggy.RewardTotalCount) = (box, coins);
    }

    /// <summary>
    /// The box and the move count must be in place before AddCoin2Saved, which works on them.
    /// </summary>
    private static void Win(int saved)
    {
        Fill(box: 0, saved);
        LevelHelper.Instance.lastMoveCount = 7;
        PiggyBankActivityMgr.Instance.AddCoin2Saved();
    }

    /// <summary>
    /// Gives the cups and then sends the rewards of the first boxes: Sail(95, opened: 2) sends
    /// boxes 1 and 2, and zero sends none. Reading Pass first starts the event before the cups
    /// arrive.
    /// </summary>
    private static void Sail(int cups, int opened)
    {
        var pass = Pass;
        Saves.Own((Item_Type_EventBlueprint, cups));
        for (var box = 1; box <= opened; box++)
            pass.SendReward(box, showAnim: false);
    }

    private static void OpenLastBox()
    {
        // Four boxes are already sent, so the fifth is what is left when the panel opens.
        Sail(200, opened: 4);
        PopWindowBuilder.Instance.Pop(PopName.GameOnePassPanel);
    }

    private static TestGame BeginWithPass(TestGame game)
    {
        Sail(0, opened: 0);
        MUserInfoManager.Instance.SetLevel(3);
        return game.BeginLevel(3);
    }

    /// <summary>
    /// Starts the task before setting its level. The manager is returned so that a caller can go on
    /// to finish the task.
    /// </summary>
    private static GameTreasureMgr Hunt(int won)
    {
        var treasure = GameTreasureMgr.Instance;
        treasure.startTreasureTask();
        treasure.SetTreasureLevel(won);
        return treasure;
    }

    /// <summary>
    /// Claims today's award and then moves the clock a day, in that order, so the game ends on a
    /// day that is not yet claimed.
    /// </summary>
    private static void ClaimDays(TestGame game, int days)
    {
        for (var day = 0; day < days; day++)
        {
            DailyAwardCycle.MarkClaimed(DailyAwardCycle.Today(out _));
            game.MoveClock(TimeSpan.FromDays(1));
        }
    }

    /// <summary>
    /// Six claimed days make the seventh the current one. The scripted ads are installed before the
    /// panel opens, so that it finds them, and are returned for callers that play the video.
    /// </summary>
    private static ScriptedAds OfferLastDay(TestGame game)
    {
        MUserInfoManager.Instance.SetLevel(30);
        ClaimDays(game, 6);
        var ads = ScriptedAds.Install();
        PopWindowBuilder.Instance.Pop(PopName.GameDailyAwardPanel);
        return ads;
    }

    private static TestGame ShowButtons(TestGameOptions options)
    {
        var game = TestGame.InRoom(options);
        HoldStreakAndMedal();
        Fill(box: 0, 1200);
        // The state was written directly, so this event and the one below tell the room's buttons
        // to show it.
        GameEvents.Fire(EventManagerType.PiggyBankActivityEvent, false);
        // One level above the highest of the table's first row, so the player is past that row.
        MUserInfoManager.Instance.SetLevel(TableManager.Instance.GetTable<TableGame>()[0].levelMax + 1);
        Hunt(won: 15).finishTreasureTask();
        GameEvents.Fire(EventManagerType.ShowTreasureTimer, true);
        return game.Wait(1);
    }
}
