namespace Larkspire.Home;

// The buttons that lead out of the makeover: mail, offers, events, sharing, and the next level.
public sealed partial class UIMainController
{
    private const string leftBtns = "LeftBtns/";
    private const string rightBtns = "RightBtns/";
    private static readonly string[] SideColumns = ["LeftBtns", "RightBtns"];

    private Node EmailBtn = null!;
    private Node TakePhotoShareBtn = null!;
    private Node StarterPackBtn = null!;
    private Node BtnGotoMatch3 = null!;
    private TableStarterPack? StarterPackConfig;
    private float StarterPackTimer;

    /// <summary>Which side buttons showed in the last frame and where they stood, hashed.</summary>
    private int sideButtonsLayout;

    public BtnWinStreakController winStreek { get; private set; } = null!;

    public BtnOneTimePass oneTimePassBtn { get; private set; } = null!;

    public BtnPiggyBank btnPiggyBank { get; private set; } = null!;

    private static StorageCommonData CommonData => GlobalData.storageMirel.CommonData;

    /// <summary>The buttons down the screen's sides that are showing: the mail, the offers and the events.</summary>
    public IEnumerable<Node> SideButtons =>
        SideColumns.SelectMany(column => TitleBar.Child(column).Children).Where(button => button.IsActiveInTree);

    private static bool IsStarterPackOffered =>
        CommonData.ShouldShowStarterPack == MirelMatchCommonConst.StarterPackStatus_ShouldShowButton;

    private string SharedRoom => Global.GetRoomIdFromChapterID(chapterID) is not 0 and var room ? $"{room}" : "1001";

    public void BtnGotoMatch3_Click(Node? button = null)
    {
        HomeAnalytics.Position(MirelMatchPos.ClickButtonAndEnteringMatchScene);
        Global.GoToMatch();
    }

    /// <summary>Flies a trail from the middle of the screen into an event's button.</summary>
    /// <param name="type">1 for the win streak, 2 for the one-time pass, and otherwise the piggy bank.</param>
    public void FlyEffect(int type)
    {
        var button = type switch
        {
            1 => winStreek.Node,
            2 => oneTimePassBtn.Node,
            _ => btnPiggyBank.Node,
        };
        ButtonTrail.Fly(Node.Position, button.Position);
    }

    private static void OnEmailBtnClick() => PopWindowBuilder.Instance.Pop(PopName.GameEmailSystemPanel);

    private static void OnPopEmailNotify(string popEmailID) => MailModel.Instance.ShowPopEmailPanel(popEmailID);

    private static void ShowStarterPanel() => Hooks.UI.ShowStarterPack();

    /// <summary>
    /// Has the open windows keep their closes clear of the side buttons again when one comes, goes or moves, as the
    /// mail's and the events' do when the server's answer follows the popups that the room opens with.
    /// </summary>
    private void FollowSideButtons()
    {
        var layout = new HashCode();
        foreach (var column in SideColumns)
        {
            var buttons = TitleBar.Child(column).Children;
            for (var index = 0; index < buttons.Count; index++)
            {
                // The column lays out those that show, so a button that comes or goes moves those below it.
                if (buttons[index].IsActiveInTree)
                    layout.Add(buttons[index].Position);
            }
        }
        var now = layout.ToHashCode();
        if (now == sideButtonsLayout)
            return;
        sideButtonsLayout = now;
        foreach (var window in UIManager.Instance.Windows)
        {
            if (window != this)
                window.KeepCloseClearOfRoomButtonsAgain();
        }
    }

    private void SetUpPlayButton()
    {
        BtnGotoMatch3 = MsgUI.OnClick("BtnGotoMatch3", () => BtnGotoMatch3_Click()).Node;
        MsgUI.OnClick("ChestSeat", () => Global.ShowTextHint("&key.UI_HOME_Treasure_Locked", 0));
        dicGuideObj[nameof(BtnGotoMatch3)] = BtnGotoMatch3;
        RefreshLevelView(0, 0, false);
        MUserInfoManager.Instance.AddObserver(RefreshLevelView);
    }

    private void SetUpSideButtons()
    {
        TakePhotoShareBtn = Bottom.OnClick("BtnShare", ClickShareBtn).Node;
        EmailBtn = TitleBar.OnClick(rightBtns + "BtnEmail", OnEmailBtnClick).Node;
        EmailBtn.Active = false;
        MailModel.MailStatus += OnEmailStatus;
        MailModel.MailPopup += OnPopEmailNotify;

        winStreek = EventButton<BtnWinStreakController>(leftBtns + "BtnWinStreek");
        WinStreekMgr.Instance.updateCountWhenExcepQuit();
        oneTimePassBtn = EventButton<BtnOneTimePass>(rightBtns + "BtnOnePass");
        btnPiggyBank = EventButton<BtnPiggyBank>(leftBtns + "BtnPiggyBank");
        ShowStarterPackButton();

        Listen(EventManagerType.WinSteakStart, _ => winStreek.checkBtnShow());
        Listen(EventManagerType.WinSteakEnd, _ => winStreek.checkBtnShow());
        Listen(EventManagerType.OneTimePass, OneTimePassStart);
        Listen(EventManagerType.PiggyBankActivityEvent, _ => btnPiggyBank.checkBtnShow());
    }

    private T EventButton<T>(string path)
        where T : Component, new()
    {
        var button = TitleBar.Child(path).GetOrAdd<T>();
        button.Node.Active = false;
        return button;
    }

    private void initServer()
    {
        MailModel.Instance.RequestMailList();
        ActivityRequest.Instance.RequestActivityInfosFromServer(ShowEventButtons);
        PurchaseProcess.RequestUnfulfilledPaymentsAndTryVerify("");
    }

    private void ShowEventButtons()
    {
        // The answer may come after the player has left for a level.
        if (!IsAlive)
            return;
        if (WinStreekMgr.Instance.m_WinStreekInfo.hasOpenActivity())
            winStreek.checkBtnShow();
        if (OneTimePassMgr.Instance.m_OneTimePassInfo.hasOpenActivity())
            oneTimePassBtn.checkBtnShow();
        if (PiggyBankActivityMgr.Instance.m_PiggyBankInfo.hasOpenActivity())
            btnPiggyBank.checkBtnShow();
    }

    private void OneTimePassStart(object? isRunning)
    {
        oneTimePassBtn.checkBtnShow();
        if (isRunning is false)
            oneTimePassBtn.Node.Active = false;
    }

    private void OnEmailStatus(bool status)
    {
        EmailBtn.Active = status;
        EmailBtn.Child("RedPoint").Active = status && MailModel.Instance.CheckIsHaveNoReadSystemMails();
    }

    private void ShowStarterPackButton()
    {
        StarterPackBtn = TitleBar.OnClick(leftBtns + "BtnBundlePack", ShowStarterPanel).Node;
        StarterPackBtn.Active = IsStarterPackOffered;
        if (IsStarterPackOffered)
            StarterPackTimer = 1;
    }

    private void UpdateStarterPackTime()
    {
        StarterPackBtn.Active = IsStarterPackOffered;
        if (!IsStarterPackOffered)
            return;
        StarterPackTimer += Time.Delta;
        if (StarterPackTimer <= 1)
            return;

        StarterPackTimer--;
        StarterPackConfig ??= TableManager.Instance.GetTableByID<TableStarterPack>(1);
        StarterPackBtn.SetText(
            "TimeValue",
            GameBundlePackPanelController.GetTimeString(StarterPackConfig?.TimeLength ?? 0, out var isOver)
        );
        if (!isOver)
            return;
        StarterPackBtn.Active = false;
        CommonData.ShouldShowStarterPack = MirelMatchCommonConst.StarterPackStatus_OutOfData;
    }

    private void checkShowShareBtn()
    {
        TakePhotoShareBtn.Active = IsChapterDone;
        if (IsChapterDone)
            HomeAnalytics.Position(MirelMatchPos.ShareBtnShow, SharedRoom);
    }

    private void ClickShareBtn()
    {
        Diagnostics.Guard(() => ShareBtnController.Instance.ScreenShootThenShare($"{chapterID}", () => { }));
        HomeAnalytics.Position(MirelMatchPos.ShareBtnClicked, SharedRoom, "room");
    }

    private void RefreshLevelView(int type, int value, bool ignore) =>
        BtnGotoMatch3.SetText("Txt", $"{ModuleCaller.GetLevel()}");
}
