/*
 * Takes the player from the login window into a chapter. Opening the window asks for consent
 * unless the preference already holds 1. Both buttons end in LoginBack, the play button through
 * the account login and the Facebook button through its own callback. LoginBack sets the shared
 * save in GlobalData, enters the chapter and closes the window; it relies on OnOpenWindow having
 * put the local database there first.
 */
namespace Larkspire.UI;

/// <summary>The first screen of the home: asks for consent once, logs in, and enters the player's chapter.</summary>
public sealed class UILoginController : UIWindow, IPrivacyResponsor
{
    public const string Template = "UILogin";

    /// <summary>The preference that is 1 once the player has accepted the privacy policy.</summary>
    public const string ConsentGiven = "IsShowPrivacy";

    private const string BtnEnter = "BtnPlaygame";
    private const string BtnFb = "BtnFb";
    private const float SpinnerDelay = 1;

    public static void Open() => UIManager.Instance.OpenWindow(Template, UIWindowType.Fixed);

    /// <summary>
    /// OnOpenWindow reads the preference to decide whether to ask; the save carries a second copy
    /// of the answer.
    /// </summary>
    public void OnPrivacyAccepted(string message)
    {
        Preferences.SetInt(ConsentGiven, 1);
        Report(MirelMatchPos.PrivacyAccept);
        StorageManager.GetStorage<StorageMirel>().CommonData.AcceptPrivacy = true;
    }

    /// <summary>
    /// Leaves the preference as it was and shows the dialog again, which reports PopupPrivacy once
    /// more.
    /// </summary>
    public void OnPrivacyRefused(string message) => AskForConsent();

    protected override void PrivateAwake()
    {
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        SetText(BtnEnter, "&key.UI_LOGIN_BUTTON_Play");
        SetText(BtnFb, "&key.UI_LOGIN_BUTTON_Facebook");
        OnClick(BtnEnter, BtnEnterClick);
        OnClick(BtnFb, BtnFbClick);
    }

    protected override void OnOpenWindow(object?[]? args)
    {
        GlobalData.LastChapter = 0;
        StartUpStep.Try(() =>
        {
            WaitingManager.Required.CloseWindow();
            if (Preferences.GetInt(ConsentGiven) != 1)
                AskForConsent();
            Report(MirelMatchPos.ShowLoginPage);
        });
        StartUpStep.Try(() => SetActive(BtnFb, !AccountManager.Instance.HasBindFacebook()));
        // EnterCurrentChapter enters nothing while this is null, so it is set as the window opens,
        // ahead of the login.
        GlobalData.localDataBaseMamager = LocalDataBaseMamager.Instance;
    }

    private static void Report(MirelMatchPos pos) => Hooks.Common.InvokeMirelCommonPosEvent(pos);

    private void AskForConsent()
    {
        OrvelNativeBridge.ShowPrivacy(
            Texts.Get("&key.UI_PRIVACY_Title"),
            Texts.Get("&key.UI_PRIVACY_Msg"),
            Texts.Get("&key.UI_PRIVACY_BUTTON_Link"),
            ProductSettings.Instance.PrivacyPolicyLink,
            Texts.Get("&key.UI_PRIVACY_BUTTON_Agree"),
            Texts.Get("&key.UI_PRIVACY_BUTTON_Cancel"),
            Node.Name
        );
        Report(MirelMatchPos.PopupPrivacy);
    }

    private void BtnEnterClick()
    {
        StartUpStep.Try(() =>
        {
            Report(MirelMatchPos.CreateGuestAccount);
            Sounds.Play(OpenSound);
        });

        // When this yields true, closing the spinner is left to LoginBack. Otherwise the spinner,
        // which opens before the login call, is closed below.
        var hasStarted = StartUpStep.Try(() =>
        {
            WaitingManager.Required.OpenWindow(SpinnerDelay);
            AccountManager.Instance.Login(LoginBack);
        });
        if (hasStarted)
            return;
        WaitingManager.Required.CloseWindow();
        ToastManager.Required.ShowMessage("Game not ready!");
    }

    private void BtnFbClick()
    {
        if (!GameNoWifiTipPanelController.RequireNetwork())
            return;

        Report(MirelMatchPos.ClickFacebookBind);
        // This callback brings no result of its own, so it is passed on as a successful login.
        FBBtnController.Instance.clickFacebookLogin("login", () => LoginBack(true));
    }

    /// <summary>Enters the game whatever the result: without a login it goes on from the local save.</summary>
    private void LoginBack(bool result)
    {
        StartUpStep.Try(() =>
        {
            ActivityRequest.Instance.RequestActivityInfosFromServer(() =>
                DebugUtil.Log("The activity list is up to date.")
            );
            WaitingManager.Required.CloseWindow();
            // Set before the chapter is entered, since the popup queue reads its counters and
            // flags through this reference.
            GlobalData.storageMirel = StorageManager.GetStorage<StorageMirel>();
            Global.SetInitData();
            Hooks.BI.BI_Login(result);
            EnterCurrentChapter();
            MUserInfoManager.Instance.checkInviteAwardRequest();
        });
        // Outside the step, whose result is not read.
        CloseWindowWithinUIMgr(true);
    }

    /// <summary>
    /// The id in the last row of the task table is the cap: with a last id of 40, task 41 enters 40
    /// and task 12 enters 12. An empty table throws at [^1].
    /// </summary>
    private static void EnterCurrentChapter()
    {
        if (GlobalData.localDataBaseMamager is { } tasks)
            Global.EnterChapter(
                Math.Min(GlobalData.ListTableMainTask[^1].id, tasks.GetNowMainTaskID()),
                isChapterEnter: false
            );
        else
            DebugUtil.Log("There is no chapter to enter yet.");
    }
}
