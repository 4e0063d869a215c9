/*
 * Lets the player switch music and sound, reach support, connect or disconnect Facebook and visit
 * the community pages. PrivateAwake wires the buttons and tabs once; OnOpenWindow then refreshes
 * what depends on the player, the account and the switches. Handlers change state in AudioSwitches
 * or AccountManager and redraw from there, so the panel keeps no copy of it. The support dot
 * follows a server reply, and can also be set through the static RedPointStatus, which is why
 * OnDestroy must withdraw the handler.
 */
namespace Larkspire.UI;

/// <summary>The settings of the home screens: switches, account and support on one page, the community on another.</summary>
public sealed class GameSettingPanelController : UIWindow
{
    public const string FaceBookBIName = "facebook";
    public const string InstagramBIName = "instagram";
    public const string TwitterBIName = "twitter";

    private const string BtnMusic = "Setting/SoundBtns/Music/Btnmusic";
    private const string BtnSound = "Setting/SoundBtns/Sound/Btnsound";
    private const string BtnFB = "Setting/BtnFB";

    /// <summary>
    /// Each entry names both a page's node and its tab: "Setting" is the page and, through TabOf,
    /// "ToggleGroup/SettingToggle". The first entry is the page shown at the start.
    /// </summary>
    private static readonly string[] Pages = ["Setting", "Community"];
    /// <summary>
    /// Null while no panel is registered, so callers must allow for that.
    /// </summary>
    private static readonly PerRun<Action<bool>?> redPointStatus = new();

    /// <summary>Shows or hides the dot that tells of an unread answer from support, if the panel is open.</summary>
    public static Action<bool>? RedPointStatus
    {
        get => redPointStatus.Value;
        private set => redPointStatus.Value = value;
    }

    private static bool IsConnected => AccountManager.Instance.HasBindFacebook();

    protected override Node? OwnClose => Child("Btnclose");

    public void BtnClose_Click()
    {
        Sounds.Play(CloseSound);
        CloseWindowWithinUIMgr(true);
    }

    public void BtnMusic_Click()
    {
        AudioSwitches.FlipMusic();
        SetBtnState();
    }

    public void BtnSound_Click()
    {
        AudioSwitches.FlipSound();
        SetBtnState();
    }

    public void BtnRateus_Click()
    {
        CloseWindowWithinUIMgr(true);
        Hooks.UI.ShowRateUSUI(Reopen, autoShow: false);
    }

    public void BtnContactus_Click()
    {
        // Checked before closing, so that without a network the panel stays open.
        if (!GameNoWifiTipPanelController.RequireNetwork())
            return;
        CloseWindowWithinUIMgr(true);
        Hooks.UI.ShowContactUSUI(Reopen);
        Hooks.Report(MirelMatchPos.ContactUsPop, MirelMatchCommonConst.Settings_BI);
    }

    public void BtnFB_Click()
    {
        if (!GameNoWifiTipPanelController.RequireNetwork())
            return;
        if (IsConnected)
            AskToDisconnect();
        else
            FBBtnController.Instance.clickFacebookLogin("settings", ShowFacebookState);
    }

    public void BtninviteClick()
    {
        // Without a connection the tap only starts the login, whose callback redraws the Facebook
        // button's text; the invite panel takes another tap once connected.
        if (!IsConnected)
        {
            FBBtnController.Instance.clickFacebookLogin("invite_button", ShowFacebookState);
            return;
        }
        PopWindowBuilder.Instance.Pop(PopName.GameInvitePanel);
        Hooks.Report(MirelMatchPos.SettingInviteClicked, "setting");
    }

    public void JoinFBOnClick() => Visit(Hooks.Common.m_Utils.OpenFacebookFanpage, FaceBookBIName);

    public void JoinInstagramOnClick() => Visit(Hooks.Common.m_Utils.OpenInstagramFanpage, InstagramBIName);

    public void JoinTwitterOnClick() => Visit(Hooks.Common.m_Utils.OpenTwitterFanpage, TwitterBIName);

    public void ToggleEventChange(bool isOn)
    {
        // A tab that goes off is ignored, since the one that goes on redraws both: with
        // "Community" chosen, its label gets size 40 and its page shows, while "Setting" gets 36
        // and hides.
        if (!isOn)
            return;
        foreach (var page in Pages)
        {
            var isChosen = TabOf(page).IsOn;
            var label = TabOf(page).Node.Child<Label>("Label");
            (label.Size, label.Color) = isChosen ? (40, Color.Parse("#A25826")) : (36, Color.Parse("#895a37"));
            SetActive(page, isChosen);
        }
    }

    public void ChangeRedPointStatus(bool status)
    {
        // The reply to SetBtnState's request can arrive after the panel is gone, when there is no
        // dot left to set.
        if (IsAlive)
            SetActive("Setting/Btncontactus/RedPoint", status);
    }

    protected override void PrivateAwake()
    {
        OnClick("Btnclose", BtnClose_Click);
        OnClick(BtnMusic, BtnMusic_Click);
        OnClick(BtnSound, BtnSound_Click);
        OnClick(BtnFB, BtnFB_Click);
        OnClick("Setting/Btncontactus", BtnContactus_Click);
        OnClick("Setting/Btnrateus", BtnRateus_Click);
        OnClick("Setting/Btninvite", BtninviteClick);
        OnClick("Community/BtnFB", JoinFBOnClick);
        OnClick("Community/BtnInstagram", JoinInstagramOnClick);
        OnClick("Community/BtnITwitter", JoinTwitterOnClick);
        Child("Setting/SoundBtns/Notification/BtnNoti").Add<NotifyBtnController>();

        ChangeRedPointStatus(false);
        RedPointStatus += ChangeRedPointStatus;
        SetText("Version/VersionID", VersionManager.Instance.GetResDesplayVersion());

        // All off first, so that turning the first on always shows its page, whatever the template says.
        foreach (var page in Pages)
        {
            TabOf(page).SetQuietly(false);
            TabOf(page).Changed += ToggleEventChange;
        }
        // Must follow the loop: this change is what calls ToggleEventChange for the first time,
        // setting both labels and pages.
        TabOf(Pages[0]).IsOn = true;
    }

    protected override void OnOpenWindow(object?[]? args)
    {
        SetText("PlayID/PlayIDValue", SdkUtils.PlayerIdToString(StorageManager.GetStorage<StorageCommon>().PlayerId));
        SetActive($"{BtnFB}/Coins", false);
        ShowFacebookState();
        SetBtnState();
        KeepCloseClearOfRoomButtons(Child("Btnclose"), Child("Board"));
    }

    protected override void OnDestroy() => RedPointStatus -= ChangeRedPointStatus;

    /// <summary>
    /// Static, because the rating and support windows are given it after this panel has closed; it
    /// pops by name and needs nothing of the old instance.
    /// </summary>
    private static void Reopen() => PopWindowBuilder.Instance.Pop(PopName.GameSettingPanel);

    private static void Visit(Action openPage, string name)
    {
        openPage();
        Hooks.Report(MirelMatchPos.OpenCommunity, name);
    }

    private Toggle TabOf(string page) => Child<Toggle>($"ToggleGroup/{page}Toggle");

    private void SetBtnState()
    {
        SetSprite(BtnMusic, AudioSwitches.MusicFace);
        SetSprite(BtnSound, AudioSwitches.SoundFace);
        // Sent at each opening and after each flip of a switch. A failed request leaves the dot as
        // it was.
        APIManager.Instance.Send<CCheckUserComplainMessage, SCheckUserComplainMessage>(
            new(),
            reply => ChangeRedPointStatus(reply.Result),
            (_, _, _) => { }
        );
    }

    /// <summary>
    /// The text names what a tap will do, not the state: a connected player reads the logout text.
    /// </summary>
    private void ShowFacebookState() =>
        SetText(
            $"{BtnFB}/Txt",
            IsConnected ? "&key.UI_SETTINGS_BUTTON_Facebook_Logout" : "&key.UI_LOGIN_BUTTON_Facebook"
        );

    private void AskToDisconnect()
    {
        var question = new CommonPanelData
        {
            title = "&key.UI_FACEBOOK_Disconnect_Title",
            message = "&key.UI_FACEBOOK_Disconnect_Msg",
            okBtnName = "&key.UI_FACEBOOK_Disconnect_Button_Yes",
            cancelBtnName = "&key.UI_FACEBOOK_Disconnect_Button_No",
            okListener = Disconnect,
        };
        PopWindowBuilder.Instance.Pop(PopName.CommonDialogPanel, [question]);
    }

    private void Disconnect()
    {
        // The spinner opened here is closed in OnDisconnected, so that callback has to run on
        // failure as well as on success.
        WaitingManager.Required.OpenWindow();
        AccountManager.Instance.LogoutWithFacebook(OnDisconnected);
    }

    private void OnDisconnected(bool succeeded)
    {
        WaitingManager.Required.CloseWindow();
        if (succeeded)
        {
            // Cleared only once the logout has succeeded; a failure keeps the current level design
            // and leaves this panel open.
            LevelsManager.Instance.currLevelDesign = null;
            ToastManager.Required.ShowMessage("unbind facebook successful. ");
            CloseWindowWithinUIMgr(true);
            return;
        }

        // No okListener is set, so its button does not retry; the player starts again from
        // BtnFB_Click.
        var failure = new CommonPanelData
        {
            title = "&key.UI_FACEBOOK_Disconnect_FAILED_Title",
            message = "&key.UI_FACEBOOK_Disconnect_FAILED_Msg",
            okBtnName = "&key.UI_FACEBOOK_Disconnect_Button_Yes",
        };
        PopWindowBuilder.Instance.Pop(PopName.CommonDialogPanel, [failure]);
    }
}
