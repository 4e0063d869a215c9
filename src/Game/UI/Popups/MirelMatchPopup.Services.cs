/*
 * Ties each popup service to a priority number, the name under which a check readies it, and the
 * action that shows it. CheckCurrentPopupList walks the table from the lowest number, takes the
 * first ready name off its list and runs that action with the data the check stored. Some actions
 * pass on the callback in that data, while others open a window by name.
 */
using static MirelMatchCommon.MirelMatchCommonConst;

namespace MirelMatchCommon;

// The services of the queue, and how each is shown.
public sealed partial class MirelMatchPopup
{
    /// <summary>
    /// Lower numbers go first. With RateUs (3) and PiggyBankOpenDialog (9) both ready, RateUs is
    /// shown and the other waits for the next close signal.
    /// </summary>
    public const int TempInterstitialAdWeight = 0;
    public const int TempDailyBonus = 1;
    public const int TempConnectFacebook = 2;
    public const int TempRateUsWeight = 3;
    public const int TempLikeUsWeight = 4;
    public const int TempStarterPack = 5;
    public const int TempOneTimePassClose = 6;
    public const int TempOneTimePassOpen = 7;
    public const int TempPiggyBankClose = 8;
    public const int TempPiggyBankOpen = 9;
    public const int TempPiggyBankReward = 10;
    public const int TempWinStreekClose = 11;
    public const int TempWinStreekOpen = 12;
    public const int TempTreasureDialog = 13;
    /// <summary>
    /// One above the highest priority number; the services run from 0 to 13 without a gap.
    /// </summary>
    public const int CurrentMaxService = 14;

    /// <summary>
    /// The sorted keys give the order of showing. The indexer overwrites, so of two services
    /// sharing a number only the later would remain. The win streak entries go through Instance
    /// because a field initializer cannot refer to the object being built.
    /// </summary>
    private readonly SortedList<int, (string Name, Action<MirelMatchPosData> Show)> m_PopupServices = new()
    {
        [TempInterstitialAdWeight] = (InterstitialAds, DoShowInterstitial),
        [TempDailyBonus] = (DailyBonus, _ => Pop(PopName.GameDailyAwardPanel)),
        [TempConnectFacebook] = (ConnectFacebook, data => Hooks.UI.ShowContactBF(data.m_Callback)),
        [TempRateUsWeight] = (RateUs, data => RateUsUtils.Show(data.m_Callback)),
        [TempLikeUsWeight] = (LikeUs, data => Hooks.UI.ShowLikeUsUI(data.m_Callback)),
        [TempStarterPack] = (StarterPack, _ => ShowStarterPack()),
        [TempOneTimePassClose] = (OneTimePassCloseDialog, _ => ShowOneTimePassEnd()),
        [TempOneTimePassOpen] = (OneTimePassOpenDialog, _ => ShowOneTimePass()),
        [TempPiggyBankClose] = (PiggyBankCloseDialog, _ => ShowPiggyBankEnd()),
        [TempPiggyBankOpen] = (PiggyBankOpenDialog, _ => Pop(PopName.GamePigBankOpenPanel, [true])),
        [TempPiggyBankReward] = (PiggyBankRewardDialog, _ => Pop(PopName.GamePigBankPanel)),
        [TempWinStreekClose] = (WinStreekClose, _ => Instance.DoShowWinStreakClose()),
        [TempWinStreekOpen] = (WinStreekOpen, _ => Instance.DoShowWinStreakOpen()),
        [TempTreasureDialog] = (TreasureDialog, _ => ShowTreasure()),
    };

    /// <summary>Announces the win streak at once, whatever is waiting.</summary>
    public void DoShowWinStreakOpen() =>
        ShowWinStreak(PopName.GameWinStreekOpenPanel, OpsEventAction.PopEventPromotion);

    /// <summary>Tells of the win streak's end at once, whatever is waiting.</summary>
    public void DoShowWinStreakClose() => ShowWinStreak(PopName.GameWinStreekClosePanel, OpsEventAction.PopEventEnd);

    private static void Pop(PopName popup, object?[]? args = null) => PopWindowBuilder.Instance.Pop(popup, args);

    private static void Report(int action, int round, int eventType, string data1, string? eventId) =>
        Hooks.BI.OpsEventActionBI(action, round, eventType, data1, "", isAuto: true, eventId);

    /// <summary>
    /// Asks whether an ad is due because the table calls this without asking first. The callback
    /// goes to the pause, and the ad's own result is dropped.
    /// </summary>
    private static void DoShowInterstitial(MirelMatchPosData data)
    {
        if (!Hooks.Ads.ShouldShowInterstitial(data))
            return;
        GamePauseManager.Required.GameLeadPause(data.m_Callback);
        Hooks.Ads.TryShowInterstitial(data, (_, _) => { });
    }

    private static void ShowStarterPack()
    {
        StarterPackUtils.ShouldShowStarterPackButton();
        Hooks.UI.ShowStarterPack();
    }

    private static void ShowOneTimePassEnd()
    {
        // While this id is set, each activity check readies the closing dialog again, so showing
        // the dialog clears it.
        OneTimePassMgr.Instance.NotShowEndActivityId = null;
        Pop(PopName.GameOnePassClosePanel);
        OneTimePassMgr.Instance.AddWardByFinish();
    }

    private static void ShowOneTimePass()
    {
        var pass = OneTimePassMgr.Instance;
        // Reported before the panel opens, so the number of unreceived rewards is the one from
        // before the player acts there.
        Report(
            OpsEventAction.PopMain,
            pass.m_OneTimePassInfo.OneTimePlayCount,
            OpsEventType.OneTimePass,
            $"{pass.NotReceivedrewardCount()}",
            pass.m_OneTimePassInfo.currentActivityId
        );
        Pop(PopName.GameOnePassPanel, [1]);
    }

    private static void ShowPiggyBankEnd()
    {
        PiggyBankActivityMgr.Instance.NotShowEndActivityId = null;
        // The reward service opens this same panel without an argument.
        Pop(PopName.GamePigBankPanel, [true]);
    }

    /// <summary>
    /// Leaves the ready list alone, so a direct call does not remove a win streak entry that is
    /// still waiting there.
    /// </summary>
    private static void ShowWinStreak(PopName panel, int action)
    {
        Pop(panel);
        var round = WinStreekMgr.Instance.m_WinStreekInfo.PlayWinStreekCount;
        Report(action, round, OpsEventType.WinStreak, "room", WinStreekMgr.CurrentActivityId);
    }

    private static void ShowTreasure()
    {
        var treasure = GameTreasureMgr.Instance;
        treasure.showTreasurePanel();
        Report(OpsEventAction.PopMain, treasure.m_TreasureInfo.treasureTaskCount, OpsEventType.GameFeature, "room", "");
    }
}
