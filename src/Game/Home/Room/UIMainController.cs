namespace Larkspire.Home;

/// <summary>
/// The room screen: one chapter's room with its furniture, under the title bar and above the bottom panel. It is opened
/// with the chapter's id, the name of the room's model, and the room's localised name and description.
/// </summary>
/// <remarks>Its widgets are all found at creation, because several carry state in their names from then on.</remarks>
public sealed partial class UIMainController : UIWindow
{
    private TableRoom? tableRoom;
    private TableMainTask? tableMainTask;

    /// <summary>The count of entries that analytics gets with each record of this room.</summary>
    private int enterRoomTime;

    private Node MsgUI = null!;

    public int chapterID { get; private set; }

    private bool IsChapterDone => LocalDataBaseMamager.Instance.GetMainTaskState(chapterID) == Global.PLAY_STATE_FINISH;

    private bool IsFirstChapter => chapterID == Global.GetFirstChapterID();

    /// <summary>Leaves for the chapter list. The window is kept, and the room is not.</summary>
    public void ExitHouse()
    {
        Sounds.Play(HomeSounds.Confirm);
        CloseWindowWithinUIMgr(false);
        GlobalData.g_G_SceneObjClone.RemoveAllChildren();
        Global.OpenChapterList(UIChapterSelectController.FromRoom);
        Global.OfferInterstitial(MirelMatchPos.ChapinFromHome);
    }

    protected override void PrivateAwake()
    {
        initDatasStatus();
        initSceneObjectComponents();
    }

    protected override void OnOpenWindow(object?[]? args)
    {
        SetUiFit();
        setInitParams(args);
        checkShowShareBtn();
        SetBluePrintImage();
        if (IsChapterDone && LocalDataBaseMamager.Instance.IsRewardDue(chapterID))
            OfferRewardsOwed();
        else
            SetGuide();
        SetTitleBarData();
        GameTreasureMgr.Instance.checkIconInMain(MsgUI);
        MirelHouse();
        initServer();
    }

    protected override void OnReloadWindow() => SetTitleBarData();

    protected override void OnFrame()
    {
        UpdateTouchEvent();
        UpdateStarterPackTime();
        UpdateLives();
        FollowSideButtons();
    }

    protected override void OnFixedStep() => StepBluePrint();

    protected override void OnPause(bool paused)
    {
        if (paused)
            return;
        SetUiFit();
        SetTitleBarData();
    }

    protected override void OnDestroy()
    {
        MUserInfoManager.Instance.RemoveObserver(changeAction);
        MUserInfoManager.Instance.RemoveObserver(RefreshLevelView);
        MailModel.MailStatus -= OnEmailStatus;
        MailModel.MailPopup -= OnPopEmailNotify;
        BackGroundDownloadHelper.Instance.StopDownload(this);
    }

    private void initDatasStatus()
    {
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        uiRatio = (float)Screen.Height / Screen.Width;
        BackGroundDownloadHelper.Instance.checkNextChapterResHasDownload(UIManager.Instance);
        myHelp.checkProfileConflict();
        MirelMatchPopup.Instance.CheckPopupEvents(new MirelMatchPosData(MirelMatchPos.EnterIntoMainScene));
    }

    private void initSceneObjectComponents()
    {
        Bottom = Child(IsWide ? WideBottom : TallBottom);
        SpriteSelect = Bottom.Child("SpriteSelect");
        MsgUI = SpriteSelect.Child("MsgUI");

        SetUpTitleBar();
        SetUpPlayButton();
        SetUpSelector();
        SetUpTaskIcons();
        SetUpDialogue();
        SetUpTour();
        SetBluePrint();
        SetUpSideButtons();
        SetUpLayout();
    }

    private void setInitParams(object?[]? args)
    {
        if (args is not [var chapter, var model, var name, var description, ..])
            return;
        if ($"{chapter}" is { Length: > 0 } id)
            chapterID = myHelp.StrToInt(id);
        MsgUI.SetText("MsgTitle", $"{name}");
        MsgUI.SetText("MsgTxt", $"{description}");

        var modelPath = $"MireladeSubmodule/Export/Model/SceneModel/{chapterID}_{model}/{model}";
        var template = ResourcesManager.Instance.LoadResource<Node>(modelPath);
        var room = myHelp.CloneAndSetParent(template, GlobalData.g_G_SceneObjClone, needDecal: false);
        ForgetLastVisit();
        initGlobalData();
        initTableAndStorage();
        SetBI();
        if (room is not null)
            initTrigger(room);
        else if (ResourcesManager.IsBundleMissing(modelPath))
            FetchAgain($"{model}");
        else
            DebugUtil.LogError($"The room model {model} did not load.");
    }

    /// <summary>
    /// Has the chapter's loading fetch the room's bundle, which is missing, as after it was found damaged and set
    /// aside, and then open the room again. Offline, the loading offers its retry.
    /// </summary>
    private void FetchAgain(string model)
    {
        DebugUtil.LogWarning($"The room model {model} is not here, and is fetched again.");
        // Once the loading that opened the room, if one did, has closed.
        var chapter = chapterID;
        TimeSheduler.Schedule(this, 0, () => Global.EnterChapter(chapter, isChapterEnter: true));
    }

    /// <summary>The window may have been left in the middle of anything, and for another room.</summary>
    private void ForgetLastVisit()
    {
        (placeID, isFinish) = (0, false);
        RemoveTriggerIcons();
        ShowSelector(false);
        ShutBluePrint();
    }

    private void initGlobalData()
    {
        GlobalData.LastChapter = chapterID;
        GlobalData.taskManager.chapterFinish = IsChapterFinish;
        GlobalData.taskManager.showDialogue = TaskFinishShowDialogueUI;
    }

    private void initTableAndStorage()
    {
        tableMainTask = HomeTables.Chapter(chapterID);
        tableRoom = Global.GetTableRoom(chapterID);
        if (tableRoom is not null)
            SetCamera(tableRoom.id);
    }

    private void SetBI()
    {
        enterRoomTime = UIMainHelper.Instance.SetEnterRoomTimes(chapterID, tableRoom?.id ?? 0);
        if (chapterID == MirelMatchCommonConst.FirstChapterID)
            HomeAnalytics.Position(MirelMatchPos.GetInTheFirstChapter);
    }

    private void initTrigger(Node room)
    {
        if (room.Find("Trigger") is not { } triggers)
        {
            DebugUtil.LogError($"The room model {room.Name} has no triggers.");
            return;
        }

        HomeAnalytics.Room(MirelMatchPos.EnterRoom, chapterID, enterRoomTime);
        GlobalData.NowHouseTriggerObj = triggers;
        GlobalData.triggerManager = new TriggerManager(chapterID, CreateActiveTriggerIcon);
        foreach (var task in LocalDataBaseMamager.Instance.TasksOf(chapterID))
            PlaceBoughtStyle(task);
    }

    private void PlaceBoughtStyle(StorageRoomTask task)
    {
        if (HomeTables.Style(task.TaskSpriteID) is not { } style || HomeTables.Task(task.RoomTaskID) is not { } row)
            return;
        if (tableMainTask is null || tableRoom is null)
            DebugUtil.Log($"Chapter {chapterID} has no row, so task {row.id} is not placed.");
        else
            Global.PutIntSprite(
                row.Task_Type_Conf,
                style.Room_Item_Style_Mod_Res,
                row.Task_Type_Conf,
                tableRoom,
                chapterID
            );
    }
}
