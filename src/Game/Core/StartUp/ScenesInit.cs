/*
 * Brings the game up when its component is created: quality and frame rate first, then the hooks,
 * the save, the tables, the accounts and the sound switches, and last the canvases and
 * notifications. The hooks come from installers that other code must have added to the static
 * delegate beforehand. Two routines carry on after OnCreate returns, one for the start reports and
 * one for the notification set-up.
 */
namespace Larkspire.Core;

/// <summary>The start-up sequence. Its order matters: later steps use the hooks and the save that earlier ones set up.</summary>
public sealed class ScenesInit : Component
{
    public const int DefaultNewUserID = 1;

    private const int FrameRate = 60;
    private const float StartReportDelay = 1;
    private const string SwitchedOff = "0";

    private static readonly PerRun<Action?> installers = new();

    /// <summary>A canvas to fit to the screen's shape, besides that of the windows.</summary>
    public Node? canvasTrans;

    /// <summary>The installers of the hooks.</summary>
    public static Action? InitMirelMatchCommonDelegate
    {
        get => installers.Value;
        set => installers.Value = value;
    }

    protected override void OnCreate()
    {
        SetGameEuality();
        App.TargetFrameRate = FrameRate;
        InitMirelMatchCommon();
        InitAll();
        resizeForLongScreen(canvasTrans);

        // Attached before Init starts, so that a notification raised during it finds its handlers.
        MobileNotificationManager.OnNotificationReceived += NotificationReceivedCallback;
        MobileNotificationManager.OnNotificationResponded += NotificationRespondedCallback;
        StartRoutine(MobileNotificationManager.Init(clearFlag: true));
    }

    /// <summary>
    /// The arms are tried from the top, so 2048 itself gives 2, 1536 gives 1 and 512 gives 0.
    /// </summary>
    private static void SetGameEuality() =>
        App.QualityLevel = App.Service<IDevice>().SystemMemorySize switch
        {
            >= 2048 => 2,
            >= 1024 => 1,
            _ => 0,
        };

    private static void InitMirelMatchCommon()
    {
        DebugUtil.Log("MirelAddInstances, InitMirelMatchCommon =" + InitMirelMatchCommonDelegate);
        // With no installer added this does nothing and raises no error, yet InitAll goes on to
        // use the hooks.
        InitMirelMatchCommonDelegate?.Invoke();
    }

    private void InitAll()
    {
        initStorage();
        TableManager.Instance.InitLocation(TableManager.ConfigFolder);
        StartUpStep.Try(LevelRule.PayUnpaidWin);
        // These calls share one step, so a failure in one skips those after it, while the sound
        // settings below are still applied.
        StartUpStep.Try(() =>
        {
            _ = APIManager.Instance;
            AccountManager.Instance.Init();
            Hooks.Utils.GameInit();
        });
        SetSoundState();
        StartRoutine(GameStartBI());
    }

    private static void initStorage() => GameSave.Open();

    private static void SetSoundState()
    {
        // Only a stored "0" mutes; any other value leaves the sound on.
        Hooks.Music.SoundClose = Preferences.GetString("SoundState") == SwitchedOff;
        Hooks.Music.MusicClose = Preferences.GetString("MusicState") == SwitchedOff;
    }

    private static IEnumerator GameStartBI()
    {
        yield return Wait.Seconds(StartReportDelay);
        Hooks.Common.InvokeMirelCommonPosEvent(MirelMatchPos.ClickIconAndStartGame);
        var now = MirelMatchCommonConst.GameStartTime = Time.Real;
        // Takes the wait back off, so a clock of 5 reports 4, about when the routine began;
        // GameStartTime keeps the 5.
        Hooks.BI.BIListening(new MirelMatchPosData(MirelMatchPos.ShowSplash, now - StartReportDelay));
    }

    private static void resizeForLongScreen(Node? canvas)
    {
        if (canvas is not null)
            ScreenFitUtils.AdjustScreenWidthAndHeight(canvas);
        ScreenFitUtils.AdjustScreenWidthAndHeight(UiRoot.Instance.Canvas.Node);
    }

    private static void NotificationReceivedCallback(MobileNotification notification) =>
        DebugUtil.LogWarning("NotificationReceivedCallback!!!");

    private static void NotificationRespondedCallback(int id, string? userData) =>
        DebugUtil.LogWarning("NotificationRespondedCallback!!!");
}
