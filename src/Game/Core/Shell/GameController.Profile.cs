/*
 * Turns three account messages into a notice, a kept message or a return to the login window.
 * Which one depends on the running scene and on whether the login window is open. Messages that
 * would interrupt play go into static slots, and the other paths end in a popup, a silent resolve
 * or BackToLoginPanel.
 */
namespace Larkspire.Core;

// What the player is told when another device has had a hand in the save or the account.
public sealed partial class GameController
{
    private const string InLoginNote = "user in the login UI, dont show the dialog!";

    /// <summary>
    /// One message per slot: a later one overwrites the earlier, and the handlers below only fill
    /// them.
    /// </summary>
    private static readonly PerRun<ProfileConflictEvent?> keptConflict = new();
    private static readonly PerRun<AccountLoginOtherDeviceEvent?> keptOtherLogin = new();
    private static readonly PerRun<bool> clickFbLoginfromMatch = new();

    /// <summary>
    /// Set when a conflict arrives with the login window open; cleared by the first replacement
    /// handled once that window is closed.
    /// </summary>
    private bool conflictInLogin;

    /// <summary>A conflict that arrived during a level, kept for the home screen.</summary>
    public static ProfileConflictEvent? S_profileConflictEvent
    {
        get => keptConflict.Value;
        set => keptConflict.Value = value;
    }

    /// <summary>A login elsewhere that was noticed away from home, kept for the home screen.</summary>
    public static AccountLoginOtherDeviceEvent? S_accountLoginOtherDeviceEvent
    {
        get => keptOtherLogin.Value;
        set => keptOtherLogin.Value = value;
    }

    /// <summary>The player has started a login from inside a level, and so expects to be asked about a conflict there.</summary>
    public static bool ClickFbLoginfromMatch
    {
        get => clickFbLoginfromMatch.Value;
        set => clickFbLoginfromMatch.Value = value;
    }

    private static bool IsLoginOpen => UIManager.Instance.GetOpenedWindow<UILoginController>() is not null;

    /// <summary>Returns the player to the login window, from any scene.</summary>
    public static void BackToLoginPanel()
    {
        // The scene switch clears open windows, so a login window opened now would be lost; the
        // flag carries the request across instead.
        if (!GameBase.IsIn(GameBase.Scenes.Home))
        {
            GameBase.Required.SwitchScene(GameBase.Scenes.Home);
            GlobalData.NeedShowLoginPanel = true;
            return;
        }

        Global.ClearUiAndScenesObj();
        DebugUtil.Log("BackToLoginPanel方法中打开了登录界面 :");
        UILoginController.Open();
    }

    public void OnNotify(ProfileConflictEvent message)
    {
        DebugUtil.Log("facebook：有冲突");
        if (IsLoginOpen)
        {
            conflictInLogin = true;
            DebugUtil.Log(InLoginNote);
        }

        // In a level with ClickFbLoginfromMatch false the message is kept; with it true, or in
        // another scene, NotFirstPlay decides between asking the player and taking the server's
        // profile unasked.
        if (GameBase.IsIn(GameBase.Scenes.Game) && !ClickFbLoginfromMatch)
        {
            S_profileConflictEvent = message;
        }
        else if (StorageManager.GetStorage<StorageMirel>().NotFirstPlay)
        {
            WaitingManager.Instance?.CloseWindow();
            PopWindowBuilder.Instance.Pop(PopName.ProfileSelectPanel, [message]);
        }
        else
        {
            StorageManager.Instance.ResolveProfileConfict(message.ServerProfile, useServer: true);
        }
    }

    public void OnNotify(ProfileReplacedEvent message)
    {
        // These two steps come before the login check because they must follow every replacement,
        // even one that shows the player nothing.
        CheckOldStorageMirelMatchCommon.CheckStorage();
        LevelsManager.Instance.currLevelDesign = null;
        if (IsLoginOpen)
        {
            DebugUtil.Log(InLoginNote);
            return;
        }

        if (conflictInLogin)
        {
            conflictInLogin = false;
            DebugUtil.Log(InLoginNote);
        }

        DebugUtil.Log("profileReplaceEvent = " + message);
        // A cleared profile goes to login without a notice; any other replacement is explained
        // first.
        if (message.clear)
        {
            DebugUtil.Log("profile clear data");
            BackToLoginPanel();
        }
        else
        {
            ExplainThenLogIn("&key.UI_CHOOSE_PROFILE_Title_Success", "&key.UI_CHOOSE_PROFILE_Msg_Restored");
        }
    }

    public void OnNotify(AccountLoginOtherDeviceEvent message)
    {
        // Any scene but Home, not just a level, keeps the message.
        if (GameBase.IsIn(GameBase.Scenes.Home))
        {
            DebugUtil.Log("AccountLoginOtherDeviceEvent:  scenename = " + Scenes.ActiveName);
            ExplainThenLogIn("Alert!", "&key.UI_PROFILE_MULTI_LOGIN_Msg");
        }
        else
        {
            S_accountLoginOtherDeviceEvent = message;
            DebugUtil.Log("conflict happen in the match,back mireladon");
        }
    }

    /// <summary>
    /// With no close button shown, OK leads on to login; BackToLoginPanel checks the scene when
    /// pressed, not when the notice appears.
    /// </summary>
    private static void ExplainThenLogIn(string title, string message)
    {
        var notice = new CommonPanelData
        {
            title = title,
            message = message,
            displayCloseBtn = false,
            okBtnName = "&key.UI_GENERAL_BUTTON_Ok",
            okListener = BackToLoginPanel,
        };
        PopWindowBuilder.Instance.Pop(PopName.CommonDialogPanel, [notice]);
    }
}
