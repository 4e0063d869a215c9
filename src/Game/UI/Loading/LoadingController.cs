/*
 * Loading is a chain that starts in RunLogic: copy the shipped bundles if needed, check the app's
 * version, fetch outdated bundles, set up the client, then load the home scene and wait for the
 * bar. Each step starts the next, and a failed one simply ends its routine, leaving a dialog to
 * decide whether RunLogic runs again. The steps only raise toProgress; OnFrame moves
 * displayProgress after it, and the last step waits for the two to meet. The same chain serves a
 * chapter, where the home scene may already be open.
 */
using System.Globalization;
using static OrvelSDK.Network.API.Protocol.BiEventMirelade.Types;

namespace Larkspire.UI;

/// <summary>
/// The loading screen: installs the shipped bundles, checks the app's version, downloads what has changed, sets the
/// client up and enters the home scene, with a bar that follows. A chapter is loaded in the same way, by a subclass
/// that fills in the virtual members.
/// </summary>
public partial class LoadingController : Component, IEventHandler<DownloadFileEvent>, IEventHandler<CheckUpdateEvent>
{
    // Where the bar stands after each step, in percent.
    private const float FIRST_RUN_CHECK = 1;
    private const float COPY_FILE_OVER = 2;
    private const float APP_VERSION_CHECK_OVER = 3;
    private const float BUNDLE_VERSION_CHECK_OVER = 5;
    /// <summary>
    /// Downloads own the stretch from 5 to 97: at an average progress of one half, the target is 5
    /// + 46 = 51.
    /// </summary>
    private const float RES_DOWNLOAD_OVER = 97;
    private const float CONFIG_LOAD_OVER = 98;
    private const float NEXT_SCENE_LOAD_OVER = 99;
    private const float RES_PRELOAD_OVER = 100;

    private const string progressStr = "({0}%)";
    private const string ReportFailure = "BIexception";

    /// <summary>The chapter whose bundles are fetched along with the common ones.</summary>
    public string ResGroupName { get; set; } = "1001";

    /// <summary>What the bar shows, in percent. It never goes back.</summary>
    public float displayProgress { get; private set; }

    /// <summary>What the bar is moving toward, in percent.</summary>
    public float toProgress { get; private set; }

    /// <summary>What a chapter's loading was opened with; null at start-up.</summary>
    protected InitBundle? _initBundle { get; set; }

    /// <summary>Whether the start and the end of loading are reported to analytics.</summary>
    protected virtual bool ReportsLoading => IsReachable;

    /// <summary>
    /// Asked afresh on each use, so the answer can change between two steps of one loading.
    /// </summary>
    private static bool IsReachable => App.Service<IDevice>().Reachability != NetworkReachability.NotReachable;

    private Label loadingText => field ??= Node.Child<Label>("StepValue");

    private Slider slider => field ??= Node.Child<Slider>("LoadingObj/Slider");

    /// <summary>Starts from the first step.</summary>
    public void RunLogic()
    {
        // A retry comes through here again, so each attempt reports a start of its own.
        if (ReportsLoading)
            ReportGameEvent(GameEventType.GameEventLoadingStart);
        // Offline mode makes AppVersionCheck skip the server.
        if (!IsReachable)
            VersionManager.Instance.StartOfflineMode();
        if (!GameInit.ClientInited)
            LocaleConfigManager.Instance.initBackUpConfig();
        Node.Localize();

        // After a retry the target drops back to 1 while the bar stays put: a bar at 60 waits
        // until the target passes 60 again.
        toProgress = FIRST_RUN_CHECK;
        FirstRunAppCheck();
    }

    protected override void OnCreate()
    {
        AssetConfigController.Instance.UseAssetBundle = true;
        DebugLog("bundle groups: {0}", AssetConfigController.Instance.Groups.Length);
        SetLoadingPrecentage(0);
    }

    protected override void OnEnable()
    {
        displayProgress = toProgress = 0;
        SdkEvents.Instance.Subscribe<CheckUpdateEvent>(this);
        SdkEvents.Instance.Subscribe<DownloadFileEvent>(this);
    }

    protected override void OnStart() => RunLogic();

    protected override void OnFrame()
    {
        var gap = toProgress - displayProgress;
        if (gap <= 0)
            return;

        // The bar moves a tenth of the gap per frame, but at least this much, or it would creep
        // ever more slowly and not arrive. A gap of 40 gives a step of 4, a gap of 0.8 gives 0.1,
        // and once the target is above 97 the step is at least 1.
        var leastStep =
            toProgress > RES_DOWNLOAD_OVER ? 1
            : gap < 0.5f ? 0.02f
            : 0.1f;
        // A step may pass the target slightly, which the gap test above absorbs. The cap makes the
        // bar stop at exactly 100, where PreloadResources stops waiting.
        displayProgress = Math.Min(RES_PRELOAD_OVER, displayProgress + Math.Max(leastStep, gap * 0.1f));
        SetLoadingPrecentage(displayProgress);
    }

    protected override void OnDisable()
    {
        SdkEvents.Instance.Unsubscribe<CheckUpdateEvent>(this);
        SdkEvents.Instance.Unsubscribe<DownloadFileEvent>(this);
    }

    protected override void OnDestroy()
    {
        // Destruction counts as the end of loading, so a screen that the player left by cancelling
        // reports a finish too.
        if (ReportsLoading && !Runtime.Current.IsEnding)
            ReportGameEvent(GameEventType.GameEventLoadingFinish);
    }

    /// <summary>Runs when the client has been set up, before the home scene is loaded.</summary>
    protected virtual void OnConfigLoaded() => MirelMatchAdConfig.Instance.setTableConfig();

    /// <summary>The last step, once the bar is full. The home scene is let in when it ends.</summary>
    protected virtual IEnumerator Arrive()
    {
        yield return null;
    }

    protected static void DebugLog(string format, params object?[] args) =>
        DebugUtil.Log("loadingController=> " + format, args);

    /// <summary>
    /// ClientInited turns true only in InitAll's callback. OnManifest clears it when the
    /// configuration bundle is outdated.
    /// </summary>
    private static void InitClient() => GameInit.Instance.InitAll(_ => GameInit.ClientInited = true);

    private static void ReportGameEvent(GameEventType type) =>
        Diagnostics.Guard(() => Hooks.BI.GeneralGameEvent_BI(type, "", "", ""), ReportFailure);

    private static void Report(MirelMatchPosData data) =>
        Diagnostics.Guard(() => Hooks.BI.BIListening(data), ReportFailure);

    private void SetLoadingPrecentage(float percent)
    {
        // The slider takes a fraction and the label a percentage: 42 becomes 0.42 and "(42.0%)".
        // The invariant culture keeps the decimal point the same in every language.
        slider.Value = percent * 0.01f;
        loadingText.Value = string.Format(
            CultureInfo.InvariantCulture,
            progressStr,
            percent.ToString("#0.0", CultureInfo.InvariantCulture)
        );
    }

    private void FirstRunAppCheck()
    {
        if (VersionManager.Instance.IsNeedCopyFilesToDownloadPath())
            StartRoutine(CopyFilesToDownloadPath());
        else
            AppVersionCheck();
    }

    private IEnumerator CopyFilesToDownloadPath()
    {
        var isCopied = false;
        DownloadManager.Instance.CopyBundleToDownloadFolder(
            FilePathTools.streamingAssetsPath_Platform_ForWWWLoad,
            FilePathTools.persistentDataPath_Platform,
            AssetConfigController.Instance.Groups.SelectMany(group => group.GetInInitialPacketPaths(inside: true)),
            () => isCopied = true,
            CopyError,
            clearDir: true
        );
        // CopyError sets isOutOfStorage, so a failed copy ends the wait as well.
        yield return Wait.Until(() => isCopied || isOutOfStorage);
        // The version file is written only after the copy has finished. If either fails, loading
        // stops here and the storage alert, already raised, offers only to quit.
        if (!isCopied || !TryWrite(VersionManager.Instance.SaveInitialVersionFileToDownloadPath))
            yield break;

        toProgress = COPY_FILE_OVER;
        AppVersionCheck();
    }

    private void AppVersionCheck()
    {
        // Without a server to ask, the installed version passes as the newest, and loading goes
        // on.
        if (VersionManager.Instance.OfflineMode)
            OnVersionCheckOver(AppUpdateResult.Newest);
        else
            VersionManager.Instance.CheckAppVersion(OnVersionCheckOver, nextWaitTimeWhenForce: 0);
    }

    private void OnVersionCheckOver(AppUpdateResult result)
    {
        // The answer can come after the screen has been destroyed, when no routine should be
        // started on it.
        if (!IsAlive)
            return;
        toProgress = APP_VERSION_CHECK_OVER;
        if (result == AppUpdateResult.Newest)
            StartRoutine(CheckNextSceneResourceVersion());
        else
            OfferUpdate(isforce: result == AppUpdateResult.Force);
    }

    /// <summary>
    /// A forced update has neither a close button nor a way to decline, so loading goes no further.
    /// An optional one resumes only through Decline; choosing to update opens the store and leaves
    /// the dialog up.
    /// </summary>
    private void OfferUpdate(bool isforce)
    {
        logEvent(MirelMatchPos.UpgradeAppPop, isforce);
        var offer = new CommonPanelData
        {
            title = "&key.UI_UPDATE_Title",
            message = "&key.UI_UPDATE_Msg",
            clickOkNotClose = true,
            displayCloseBtn = !isforce,
            okBtnName = "&key.UI_UPDATE_BUTTON_Update",
            okListener = () =>
            {
                logEvent(MirelMatchPos.UpgradeAppPop_Upgrade, isforce);
                Hooks.Common.OpenAppStore();
            },
        };
        if (!isforce)
        {
            offer.cancelBtnName = "&key.UI_UPDATE_BUTTON_Later";
            offer.cancelListener = () => Decline(MirelMatchPos.UpgradeAppPop_Later);
            offer.thirdBtnListener = () => Decline(MirelMatchPos.UpgradeAppPop_Close);
        }
        PopWindowBuilder.Instance.Pop(PopName.GameUpgradePanel, [offer]);

        void Decline(MirelMatchPos how)
        {
            logEvent(how, isforce);
            StartRoutine(CheckNextSceneResourceVersion());
        }
    }

    /// <summary>
    /// A null _initBundle means start-up, reported as "login"; a chapter's loading is reported as
    /// "lobby".
    /// </summary>
    private void logEvent(MirelMatchPos pos, bool isforce) =>
        Report(new MirelMatchPosData(pos, _initBundle is null ? "login" : "lobby", isforce ? "1" : "0"));

    private IEnumerator LoadConfig()
    {
        InitClient();
        StartUpStep.Try(OnConfigLoaded);
        toProgress = CONFIG_LOAD_OVER;
        yield return LoadNextScene();
    }

    private IEnumerator LoadNextScene()
    {
        // A chapter opened from home has no scene to load, so only the bar and Arrive remain.
        if (GameBase.IsIn(GameBase.Scenes.Home))
        {
            yield return PreloadResources();
            yield break;
        }

        var load = Scenes.LoadAsync(MirelMatchCommonConst.LobbySceneName);
        // Holds the loaded scene back; otherwise it could replace this screen before the bar is
        // full and Arrive has run.
        load.AllowActivation = false;
        while (load.Progress < SceneLoad.Ready)
        {
            // Scene loading covers 98 to 99, so a progress of 0.5 puts the target at 98.5.
            toProgress = CONFIG_LOAD_OVER + (NEXT_SCENE_LOAD_OVER - CONFIG_LOAD_OVER) * load.Progress;
            yield return null;
        }

        toProgress = NEXT_SCENE_LOAD_OVER;
        yield return PreloadResources();
        load.AllowActivation = true;
    }

    private IEnumerator PreloadResources()
    {
        toProgress = RES_PRELOAD_OVER;
        // Waits for the bar the player sees, which needs some frames to catch up with the target.
        yield return Wait.While(() => displayProgress < toProgress);
        yield return Arrive();
    }
}
