/*
 * Joins scenes, levels and SDK events: it fills the ModuleCaller delegates that other code calls,
 * and turns incoming events into analytics reports or changes to the save. OnCreate registers the
 * singleton, fills those delegates and subscribes to the events; OnStart adds the back-button
 * handler. Each subscription also appends its own undo to one shared delegate, which OnDestroy
 * runs before the base class gives up the singleton.
 */
using static OrvelSDK.Network.API.Protocol.BiEventMirelade.Types;

namespace Larkspire.Core;

/// <summary>Joins the home to the levels, and answers the events that can arrive in any scene.</summary>
public sealed partial class GameController
    : MonoSingleton<GameController>,
        IEventHandler<ProfileConflictEvent>,
        IEventHandler<AccountLoginOtherDeviceEvent>,
        IEventHandler<AdsCloseEvent>,
        IEventHandler<AdsLoadFailEvent>,
        IEventHandler<ProfileCreatedEvent>,
        IEventHandler<ProfileReplacedEvent>,
        IEventHandler<LoginEvent>,
        IEventHandler<ConnectResServerFailEvent>,
        IEventHandler<ConnectResServerSuccessEvent>,
        IEventHandler<DownloadFileEvent>,
        IEventHandler<NativeVersionChanged>
{
    private const int LastPriority = int.MaxValue;
    private const float DownloadReportDelay = 0.1f;

    /// <summary>
    /// Holds one undo action per subscription, and is null until the first. A subscription made
    /// without adding its undo here would not be ended by OnDestroy.
    /// </summary>
    private Action? unsubscribe;

    /// <summary>What a sprite is drawn with unless it has a material of its own.</summary>
    public FlatMaterial? defaultMaterial { get; private set; }

    private static StorageCommonData CommonData => StorageManager.GetStorage<StorageMirel>().CommonData;

    /// <summary>Offers the next ordinary level.</summary>
    public void ShowGameStartPanel()
    {
        // Cleared before Prepare runs, and left cleared even when Prepare returns false and no
        // panel is shown.
        GameTreasureMgr.Instance.IsTreasureMode = false;
        if (LevelAttempt.Prepare())
            PopWindowBuilder.Instance.Pop(PopName.GameStartPanel);
    }

    /// <summary>The version whose upgrade reward was claimed last.</summary>
    public string? GetRewardUpgradeVersion() => CommonData.RewardUpgradeVersionAndroid;

    /// <summary>Whether no upgrade reward has ever been claimed.</summary>
    public bool CheckRewardUpgradeVersion() => string.IsNullOrEmpty(GetRewardUpgradeVersion());

    /// <summary>Reports a tap on a push notification.</summary>
    public void OnAction(string identifier, string title)
    {
        DebugUtil.Log("Notification identifier: " + identifier);
        Hooks.Report(MirelMatchPos.ServerNotifyMessageClicked, identifier);
    }

    public void OnNotify(DownloadFileEvent message)
    {
        // A stage with nothing to report gives null, which the pattern rejects, so no call is
        // scheduled. Type and reason are fixed now, while the name and byte count are read from
        // the message only when the delayed call runs.
        if (ReportOf(message.stage) is var (type, reason))
            After(
                DownloadReportDelay,
                () => Hooks.BI.DownloadFile_BI(type, message.name, $"{message.bytesDownloaded}", reason)
            );
    }

    public void OnNotify(ConnectResServerFailEvent message) { }

    public void OnNotify(ConnectResServerSuccessEvent message) { }

    public void OnNotify(AdsLoadFailEvent message) { }

    public void OnNotify(LoginEvent message) => Hooks.Report(MirelMatchPos.ConnectedGameServer, "success");

    public void OnNotify(ProfileCreatedEvent message) =>
        Hooks.Report(
            MirelMatchPos.CreatePlayerAccountSuccessfully,
            AccountManager.Instance.HasBindFacebook() ? "facebook" : "guest"
        );

    public void OnNotify(AdsCloseEvent message)
    {
        DebugUtil.Log("AdsCloseEvent66666666");
        Hooks.BI.Ads_BI(MirelMatchPos.QuitAdsHalfWay, "video", 1);
        DebugUtil.Log("AdsCloseEvent88888888");
    }

    /// <summary>Grants the mail with the upgrade reward, once for each version.</summary>
    public void OnNotify(NativeVersionChanged message)
    {
        var (installed, rewarded) = (message.NewVersion, GetRewardUpgradeVersion());
        var versions = UpdateChecker.Instance;
        DebugUtil.Log($"oldVersion = {message.OldVersion},newVersion={installed},领取过奖励的版本：{rewarded}");
        // Stops here for a downgrade, an equal version or a part that is not a number, since the
        // comparison is false for each.
        if (!versions.isVersionUpGrade(message.OldVersion, installed))
            return;

        // The mail is due unless the rewarded version is the same text as the installed one or a
        // higher version. With 1.3.0 installed and 1.2.0 rewarded, the comparison is false and the
        // flag is set; with 1.4.0 rewarded it is true and only the log line is written. Equality
        // needs its own test because the comparison is false for equal versions too.
        if (CheckRewardUpgradeVersion() || (installed != rewarded && !versions.isVersionUpGrade(installed, rewarded)))
            CommonData.HaveUpgradeRewardMail = true;
        else
            DebugUtil.Log("Version 升级的奖励已经领取");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ModuleCaller.ShowGameStartPanel = ShowGameStartPanel;
        // Each lambda looks its service up only when called, so none of them has to be ready while
        // this object is being created.
        ModuleCaller.GetMatchStorageBase = () => GameBase.Required.GetStorageBase();
        ModuleCaller.startLevel = level => LevelsManager.Instance.StartLevel(level);
        ModuleCaller.getLevel = () => MUserInfoManager.Instance.GetLevel();
        ModuleCaller.hideLoading = () => ToastManager.Required.HideLoadingTip2();

        Follow<ProfileConflictEvent>(this);
        Follow<AccountLoginOtherDeviceEvent>(this);
        Follow<AdsCloseEvent>(this);
        Follow<AdsLoadFailEvent>(this);
        Follow<ProfileCreatedEvent>(this);
        Follow<LoginEvent>(this);
        Follow<ConnectResServerFailEvent>(this);
        Follow<ConnectResServerSuccessEvent>(this);
        Follow<ProfileReplacedEvent>(this);
        Follow<DownloadFileEvent>(this);
        Follow<NativeVersionChanged>(this);

        defaultMaterial = Node.Child<SpriteRenderer>("SpriteDefault").Material;
        NotificationHelper.ClearNotifications();
    }

    protected override void OnStart()
    {
        // Kept in a local so that the undo passes the same delegate that was subscribed.
        Func<bool> offerExit = BackEventManager.Required.HandleBackAction;
        BackEventManager.Subscribe(offerExit, LastPriority, "Exit Panel");
        unsubscribe += () => BackEventManager.UnSubscribe(offerExit, LastPriority);
    }

    protected override void OnFocus(bool focused)
    {
        DebugUtil.Log("GameController focus: " + focused);
        if (!focused)
            return;
        StartRoutine(MobileNotificationManager.Refresh(clearFlag: true));
        NotificationHelper.ClearNotifications();
    }

    protected override void OnPause(bool paused)
    {
        DebugUtil.Log("GameController pause: " + paused);
        NotificationHelper.HandlePause(paused, this);
    }

    protected override void OnDestroy()
    {
        unsubscribe?.Invoke();
        base.OnDestroy();
    }

    /// <summary>
    /// Timeout and abort count as failures with the stage itself as the reason, so "abort" gives
    /// GameEventDownloadFailure and "abort", while a plain failure has an empty reason. Any other
    /// stage, null included, gives null.
    /// </summary>
    private static (GameEventType Type, string Reason)? ReportOf(string? stage) =>
        stage switch
        {
            "start" => (GameEventType.GameEventDownloadStart, ""),
            DownloadStage.Finish => (GameEventType.GameEventDownloadFinish, ""),
            DownloadStage.Failure => (GameEventType.GameEventDownloadFailure, ""),
            "timeout" or "abort" => (GameEventType.GameEventDownloadFailure, stage),
            _ => null,
        };

    /// <summary>
    /// Callers spell out T because this class handles many event types, which leaves the compiler
    /// unable to infer one from "this".
    /// </summary>
    private void Follow<T>(IEventHandler<T> handler)
        where T : Subject<T>, new()
    {
        SdkEvents.Instance.Subscribe(handler);
        unsubscribe += () => SdkEvents.Instance.Unsubscribe(handler);
    }
}
