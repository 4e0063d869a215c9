using static MirelMatchCommon.MirelMatchCommonConst;

namespace MirelMatchCommon;

/// <summary>
/// Decides which automatic popups the player meets at home, and shows them one at a time: a check readies services, and
/// each close signal shows the ready one with the lowest priority number.
/// </summary>
public sealed partial class MirelMatchPopup : CommonSingleton<MirelMatchPopup>
{
    private readonly Dictionary<string, MirelMatchPosData> m_PopupReadyToShow = [];

    /// <summary>A level was won since the last entry into the home.</summary>
    private bool passlevel;
    private bool m_Inited;

    /// <summary>The close signal, which popups invoke to let the next one come. Null until the first check.</summary>
    public static Action? m_PopupClose => Instance.m_Inited ? Instance.CheckCurrentPopupList : null;

    private static StorageCommonData CommonData => GlobalData.storageMirel.CommonData;

    /// <summary>Gives the close signal, unless the next popup would open over another one or over a level.</summary>
    public static void OnInterstitialEnded()
    {
        if (GameBase.IsIn(GameBase.Scenes.Home) && !UIManager.Instance.hasPopupShowTop())
            m_PopupClose?.Invoke();
    }

    public void CheckPopupEvents(MirelMatchPosData data)
    {
        switch (data.m_Pos)
        {
            case MirelMatchPos.EnterIntoMainScene:
                CheckEnterIntoMainScenePops(data);
                break;
            case MirelMatchPos.ChapterCompleteGetAwarded:
                CheckChapterCompleteServiceList(data);
                break;
            case MirelMatchPos.GameResumeFromBackground:
                CheckResume(data);
                break;
        }
    }

    /// <summary>Checks the live events alone.</summary>
    public void CheckActivityPop(MirelMatchPosData data)
    {
        CheckActivities(data, passlevel);
        CheckCurrentPopupList();
        passlevel = false;
    }

    private static void CheckResume(MirelMatchPosData data)
    {
        // The flag says that the player is only back from an ad.
        if (Hooks.Ads.ShouldShowInterstitial(data) && !Hooks.Ads.specialOrder)
            DoShowInterstitial(data);
        Hooks.Ads.specialOrder = false;
    }

    private static void CheckCompleteLevelTime(bool completeLevel)
    {
        if (CommonData.LastCompleteMatchDay != SaveDate.Today)
            (CommonData.TodayCompleteLevelNumber, CommonData.LastCompleteMatchDay) = (0, SaveDate.Today);
        if (completeLevel)
            CommonData.TodayCompleteLevelNumber++;
    }

    private void CheckCurrentPopupList()
    {
        foreach (var (name, show) in m_PopupServices.Values)
        {
            // Taken off first, since a service that cannot start gives the close signal at once.
            if (m_PopupReadyToShow.Remove(name, out var data))
            {
                show(data);
                return;
            }
        }
    }

    private void SetService(string name, MirelMatchPosData data, bool when = true)
    {
        if (when)
            m_PopupReadyToShow[name] = data;
    }

    private void CheckEnterIntoMainScenePops(MirelMatchPosData data)
    {
        m_Inited = true;
        if (VersionManager.Instance.OfflineMode || Hooks.Ads.ShouldShowRV(MirelMatchPos.VideoFromMatchWin))
            CheckDailyBonus(data);
        CheckStarterPack(data);

        passlevel = ModuleCaller.GetLevel() > GlobalData.g_I_LastLevel && GlobalData.EnteredMatch;
        CheckCompleteLevelTime(passlevel);
        if (passlevel)
        {
            GlobalData.EnteredMatch = false;
            CheckServicesList(data);
        }
        CheckActivities(data, passlevel);
        CheckCurrentPopupList();
    }

    private void CheckChapterCompleteServiceList(MirelMatchPosData data)
    {
        m_Inited = true;
        m_PopupReadyToShow.Clear();
        var isFirstChapter = data.m_Params is [int chapter, ..] && chapter == HomeTables.NewUser.main_task;
        if (isFirstChapter && FbBingUtils.Check_If_Should_Show_FbBing(false))
            SetService(ConnectFacebook, data);
        else
            SetService(RateUs, data, RateUsUtils.Check_If_Should_Show_RatedUs(false));
        CheckCurrentPopupList();
    }

    /// <summary>The offers and prompts that may follow a won level.</summary>
    private void CheckServicesList(MirelMatchPosData data)
    {
        SetService(StarterPack, data, StarterPackUtils.Check_If_Should_Auto_Show_StarterPack());
        SetService(LikeUs, data, LikeUsUtils.If_Should_Show_Like_Us());
        SetService(ConnectFacebook, data, FbBingUtils.Check_If_Should_Show_FbBing(true));
        SetService(RateUs, data, RateUsUtils.Check_If_Should_Show_RatedUs(true));
        var isPastLastLevel =
            MUserInfoManager.Instance.GetLevel() > TableManager.Instance.GetTableByID<TableGame>(0)?.levelMax;
        SetService(TreasureDialog, data, GameTreasureMgr.Instance.IsTreasureMode && isPastLastLevel);
    }

    private void CheckDailyBonus(MirelMatchPosData data)
    {
        if (MUserInfoManager.Instance.GetLevel() <= HomeTables.NewUser.showDailyAwardsLevel)
            return;
        LocalDataBaseMamager.Instance.GetNowTimeDayIndex(out var isTaken);
        if (isTaken)
            return;
        Sounds.Play(UIWindow.OpenSound);
        SetService(DailyBonus, data);
    }

    /// <summary>Once for each save: sorts a player who may have begun before there was a starter pack.</summary>
    private void CheckStarterPack(MirelMatchPosData data)
    {
        if (CommonData.CheckedStarterPackStatus)
            return;
        var level = MUserInfoManager.Instance.GetLevel();
        var offer = TableManager.Instance.GetTableByID<TableStarterPack>(1);
        if (level < 2)
            CommonData.ShouldShowStarterPack = StarterPackStatus_NewPlayerNotShow;
        else if (level < offer?.UnlockLevel1)
            CommonData.ShouldShowStarterPack = StarterPackStatus_OldPlayerNotShow;
        else if (level < offer?.UnlockLevel2)
            SetService(StarterPack, data);
        else
            CommonData.ShouldShowStarterPack = StarterPackStatus_OldPlayerOverLevel;
        CommonData.CheckedStarterPackStatus = true;
    }

    private void CheckActivities(MirelMatchPosData data, bool passLevel)
    {
        CheckOneTimePassActivity(data, passLevel);
        CheckPiggyBankActivity(data, passLevel);
        CheckWinStreekPack(data);
    }

    private void CheckOneTimePassActivity(MirelMatchPosData data, bool passLevel)
    {
        var pass = OneTimePassMgr.Instance;
        SetService(OneTimePassCloseDialog, data, pass.needShowEndPanel() || pass.NotShowEndActivityId is not null);
        SetService(OneTimePassOpenDialog, data, pass.isActiveStart() && pass.needShowOpenPanel() && passLevel);
    }

    private void CheckPiggyBankActivity(MirelMatchPosData data, bool passLevel)
    {
        var bank = PiggyBankActivityMgr.Instance;
        SetService(PiggyBankOpenDialog, data, bank.needShowOpenPanel());
        if (passLevel && bank.needShowRewardPanel)
        {
            SetService(PiggyBankRewardDialog, data);
            bank.needShowRewardPanel = false;
        }
        SetService(PiggyBankCloseDialog, data, bank.needShowEndPanel() || bank.NotShowEndActivityId is not null);
    }

    private void CheckWinStreekPack(MirelMatchPosData data)
    {
        var streak = WinStreekMgr.Instance;
        SetService(WinStreekOpen, data, streak.needShowOpenPanel());
        SetService(WinStreekClose, data, streak.needShowEndPanel() || streak.NotShowEndActivityId is not null);
    }
}
