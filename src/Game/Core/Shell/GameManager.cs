namespace MireladeProj;

/// <summary>Sets the home scene up each time it is entered: for the login at first, and later for the chapter left.</summary>
public sealed class GameManager : Component
{
    public const string MissingSave = "异常：GlobalData.storageMirel为空";

    protected override void OnCreate()
    {
        StartUpStep.Try(() =>
        {
            Global.PlayHomeMusic();
            GlobalData.storageMirel = StorageManager.GetStorage<StorageMirel>();
        });
        GlobalData.taskManager = new TaskManager();
        if (!GlobalData.IsSaveLinked)
            DebugUtil.LogError(MissingSave);

        if (GlobalData.IsSetInit)
        {
            ComeBack();
        }
        else
        {
            GlobalData.ListTableMainTask = Global.GetListTableMainTask();
            UILoginController.Open();
        }
        GlobalData.IsSetInit = true;

        ScreenFitUtils.AdjustScreenWidthAndHeight(UiRoot.Instance.Canvas.Node);
        if (GameScene.GuideCanvas is { } canvas)
            ScreenFitUtils.AdjustScreenWidthAndHeight(canvas);
    }

    protected override void OnStart() => StartUpStep.Try(() => Global.PlayHomeMusic());

    protected override void OnFocus(bool focused) => DebugUtil.Log("GameManager focus: " + focused);

    protected override void OnPause(bool paused) => DebugUtil.Log("GameManager pause: " + paused);

    protected override void OnQuit() => Hooks.Music.StopAllMusic();

    protected override void OnDestroy() => UIManager.Instance.CloseWindow(Global.RoomWindow, destroy: true);

    private static void ComeBack()
    {
        Global.SetInitData();
        ModuleCaller.HideLoading();
        // With no chapter entered since the login there is no room to come back to: the login leads to one.
        if (GlobalData.NeedShowLoginPanel || GlobalData.LastChapter == 0)
        {
            GlobalData.NeedShowLoginPanel = false;
            UILoginController.Open();
            return;
        }

        Global.EnterChapterNoNeedLoading();
        OfferInterstitial();
    }

    /// <summary>A player who has just watched a video for a reward is spared it.</summary>
    private static void OfferInterstitial()
    {
        var route = new MirelMatchPosData(MirelMatchPos.ChapinFromMatch)
        {
            m_Callback = () => DebugUtil.Log("show chaping Ads"),
        };
        if (!Hooks.Ads.ShouldShowInterstitial(route))
            return;

        GamePauseManager.Required.GameLeadPause(route.m_Callback);
        var popups = PopWindowBuilder.Instance;
        if (!popups.WatchVideoRewardCoins && !popups.WatchVideoRewardEnergySuccess)
            Hooks.Ads.TryShowInterstitial(route, (_, _) => { });
        popups.WatchVideoRewardCoins = popups.WatchVideoRewardEnergySuccess = false;
    }
}
