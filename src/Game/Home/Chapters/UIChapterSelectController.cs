/*
 * Builds the chapter list, keeps its tabs and scroll position, and leads from an entry into its
 * room. PrivateAwake repairs progress and wires the buttons; OnOpenWindow then notes the current
 * chapter and the origin before ToggleChange fills the grid. Each entry's node is named with its
 * chapter id, which both the tap handler and the scrolling rely on. A tap on an open or finished
 * chapter goes through LeaveFor, which clears the windows before the room is entered.
 */
namespace Larkspire.Home;

/// <summary>The list of chapters, from which the player enters a room. Its argument says where they come from.</summary>
public sealed partial class UIChapterSelectController : UIWindow
{
    public const string FromLogin = "login";
    public const string FromFinishedChapter = "FinishChapter";
    public const string FromRoom = "Other";

    private const string MainKind = "Main";
    private const string ActivityKind = "Activity";
    private const string PictureFolder = "ResCommon/Export/TextureRes/Chapterdefault";
    private const float ToastOffset = -400;

    private string from = "other";
    private int nowChapterID;

    public override bool CoversRoom => true;

    private Node ChapterGrid => Child("ChapterScrollView/ChapterGrid");

    private Node ChapterObj => Child("Prefabs/ChapterObj");

    private Node BtnMainChapter => Child("TopBar/BtnMainChapter");

    private Node BtnActivityChapter => Child("TopBar/BtnActitityChapter");

    /// <summary>
    /// The distance from one entry to the next. With a height of 300 and a spacing of 20, the entry
    /// at index 3 is reached at a scroll of 960.
    /// </summary>
    private float chapterObjHeight => ChapterObj.Rect.Size.Y + ChapterGrid.Require<ColumnLayout>().Spacing;

    private float Scroll
    {
        get => ChapterGrid.Rect.AnchoredPosition.Y;
        set => ChapterGrid.Rect.AnchoredPosition = new Vector2(0, value);
    }

    private static LocalDataBaseMamager Progress => LocalDataBaseMamager.Instance;

    public override bool OnBack() => false;

    /// <summary>Rebuilds the list with the chapters of a tab.</summary>
    public void ToggleChange(Node tab)
    {
        SetTopBtnStatus(tab);
        // The children are copied to an array because destroying them changes the collection. They
        // go at once, so that the sibling indexes and the search by name in SetScrollViewPos see
        // only the new entries.
        foreach (var entry in ChapterGrid.Children.Reverse().ToArray())
            entry.DestroyNow();

        var chain = GlobalData.ListTableMainTask;
        foreach (var row in chain.Where(row => IsRoom(row) && row.Task_Type == KindOf(tab)))
            AddEntry(row);
        // The closing row is no room and is left out of the filter above, so it is added last
        // under whichever tab is chosen.
        if (chain.FindLast(row => !IsRoom(row)) is { } closing)
            AddEntry(closing);

        // Must follow the entries: it needs their indexes, and AddEntry may have begun an unlock
        // that changes where the scroll starts.
        SetScrollViewPos();
        StartRoutine(LeadOnceLaidOut());
    }

    public void ObjChapter_Click(Node entry)
    {
        Sounds.Play(OpenSound);
        var id = myHelp.StrToInt(entry.Name);
        switch (Progress.GetMainTaskState(id))
        {
            // Has to stand before the plain PLAY_STATE_INIT case, which would otherwise take the
            // closing entry too and show the hint for a locked chapter.
            case Global.PLAY_STATE_INIT when id == Global.UNINITILIZE_ROOM_ID:
                Global.ShowTextHint("&key.UI_MIRELLE_CHAPTER_TIPS_No_More_Room", ToastOffset);
                Hooks.UI.ShowLikeUsUI(null);
                break;
            case Global.PLAY_STATE_INIT:
                Global.ShowTextHint("&key.UI_MIRELLE_CHAPTER_TIPS_Unlcok_02", ToastOffset);
                break;
            case Global.PLAY_STATE_PLAYING or Global.PLAY_STATE_FINISH:
                LeaveFor(() => Enter(id));
                break;
        }
    }

    /// <summary>Goes back to the room that was open last.</summary>
    public void Btn_home_Click()
    {
        if (GlobalData.LastChapter == 0)
            return;
        Sounds.Play(CloseSound);
        LeaveFor(() =>
        {
            Global.EnterChapterNoNeedLoading();
            // As on the way in from the loading screen: the list's pictures of rooms are garbage by now, beside what
            // reading the room's models left, and collected before the room's first fine picture, they are not held
            // beside its buffers.
            Scenes.GiveBackMemory();
        });
    }

    public void CrossPromote() => PopWindowBuilder.Instance.ShowCrossPromote();

    public void ShowRateUs(Action? back) => RateUsUtils.Show(back);

    protected override void PrivateAwake()
    {
        isPlayDefaultOpenAudio = isPlayDefaultCloseAudio = false;
        // Comes before the list is built, since the entries and the current chapter are read from
        // the progress that it may change.
        RepairData();
        ScreenFitUtils.AdjustScreenWidthAndHeight(UiRoot.Instance.Canvas.Node);
        Hooks.Common.InvokeMirelCommonPosEvent(MirelMatchPos.ShowChapterChooseUI);

        foreach (var tab in (Node[])[BtnMainChapter, BtnActivityChapter])
            tab.Require<Button>().SetListener(() => ToggleChange(tab));
        OnClick("Btn_home", Btn_home_Click).Node.Active = GlobalData.LastChapter != 0;
        SetUpDialogue();
    }

    protected override void OnOpenWindow(object?[]? args)
    {
        WaitingManager.Instance?.CloseWindow();
        // This and the origin below are read inside ToggleChange, so both must be set before that
        // call. Without an argument the origin stays as it was.
        nowChapterID = Progress.GetNowMainTaskID();
        if (args is [var tag, ..])
            from = $"{tag}";

        var hasTabs = GlobalData.ListTableMainTask.Exists(row => row.Task_Type == ActivityKind);
        BtnMainChapter.Active = BtnActivityChapter.Active = hasTabs;
        SetActive("TopBar/BtnActitityChapterOnlyOne", !hasTabs);
        Global.PlayHomeMusic();
        ToggleChange(BtnMainChapter);
    }

    private static bool IsRoom(TableMainTask row) => row.id != Global.UNINITILIZE_ROOM_ID;

    /// <summary>Finishes the chapters whose tasks are all done, as after a crash between the two.</summary>
    private static void RepairData()
    {
        // A table that failed to load would make every chapter look complete.
        if (HomeTables.Tasks.Count == 0)
            return;
        foreach (var row in GlobalData.ListTableMainTask.Where(IsRoom))
        {
            // The state is checked first, so a chapter already finished is not finished again.
            if (Progress.GetMainTaskState(row.id) != Global.PLAY_STATE_FINISH && Progress.AreAllTasksDone(row.id))
                Progress.FinishChapter(row.id);
        }
    }

    private static void Enter(int chapterID)
    {
        // Going back into the last room keeps its resources; they are cleaned only when another
        // chapter is entered.
        if (chapterID != GlobalData.LastChapter)
            Hooks.Common.CleanResources();
        Global.EnterChapter(chapterID, isChapterEnter: true);
    }

    /// <summary>
    /// The way out of the list for both Enter and the home button. The windows are cleared before
    /// openRoom runs, so that action should not count on the list's nodes; Enter gets an id read
    /// beforehand. The interstitial is offered after the room has been called for.
    /// </summary>
    private static void LeaveFor(Action openRoom)
    {
        UiRoot.Instance.CanvasOrder = UiRoot.FirstCanvasOrder;
        UIManager.Instance.ClearAllWindows();
        openRoom();
        Global.OfferInterstitial(MirelMatchPos.ChapinFromChapter);
    }

    private static void ShowPictures(Node entry, TableMainTask row, bool isFinished)
    {
        var resources = ResourcesManager.Instance;
        var picture = isFinished ? row.Chapter_Pic_FinRes : row.Chapter_Pic_OriRes;
        entry.SetSprite("ChapterMsgUI/chapter01", resources.LoadResource<Sprite>($"{PictureFolder}/{picture}"));
        if (HomeTables.Speaker(row.Chapter_NPC_ID) is not { } client)
            return;
        // The client's own picture in the chapter folder comes first, and the general portrait
        // stands in when there is none.
        var portrait = resources.LoadFirst<Sprite>($"{PictureFolder}/{client.NPC_Res}") ?? Portraits.Of(client, row.id);
        entry.SetSprite("ChapterMsgUI/chapter01/npc", portrait);
    }

    private string KindOf(Node tab) => tab == BtnMainChapter ? MainKind : ActivityKind;

    private void SetTopBtnStatus(Node pressed)
    {
        // May find no row, and then neither tab gets a red point. If the current chapter is of the
        // "Activity" kind while the main tab is pressed, the point shows on the activity tab.
        var current = GlobalData.ListTableMainTask.Find(row => row.id == nowChapterID);
        foreach (var tab in (Node[])[BtnMainChapter, BtnActivityChapter])
        {
            tab.Require<Image>().Sprite = LevelSprites.Named(
                tab == pressed ? "ui_chapter_btn_tap01" : "ui_chapter_btn_tap02"
            );
            // Without it, a story that goes on under the other tab would seem to have ended.
            tab.Child("RedPoint").Active = tab != pressed && current?.Task_Type == KindOf(tab);
        }
    }

    private void AddEntry(TableMainTask row)
    {
        var entry = ChapterObj.Clone(ChapterGrid);
        (entry.Name, entry.Active) = ($"{row.id}", true);
        entry.Require<Button>().SetListener(() => ObjChapter_Click(entry));

        var state = Progress.GetMainTaskState(row.id);
        entry.Child("ChapterState/Locked").Active = state == Global.PLAY_STATE_INIT;
        entry.Child("ChapterState/Finished").Active = state == Global.PLAY_STATE_FINISH;
        // PLAY_STATE_OTHER marks a chapter just made available. BeginUnlock saves it as playing,
        // so a later rebuild shows it as open without the ceremony. It must come after the lines
        // above, as it puts the padlock back on.
        if (state == Global.PLAY_STATE_OTHER)
            BeginUnlock(entry, row.id);
        ShowPictures(entry, row, state == Global.PLAY_STATE_FINISH);

        if (HomeTables.Task(row.Room_Task_ID) is { } task)
            entry.SetText("ChapterMsgUI/RoomName", HomeTables.Room(task.Task_Room)?.Room_Name);
        else if (IsRoom(row))
            DebugUtil.LogError($"Chapter {row.id} starts with task {row.Room_Task_ID}, which has no row.");
    }

    private void SetScrollViewPos()
    {
        var target = from switch
        {
            FromFinishedChapter or FromLogin => nowChapterID,
            FromRoom => GlobalData.LastChapter,
            _ => 0,
        };
        // With an unlock pending, the list starts at the chapter that GetLastChapter gives, and
        // OnFixedStep scrolls on from there to the new one.
        if (needUnlockAnima)
            target = Global.GetLastChapter(target);
        // A target with no entry under this tab leaves the scroll where it is.
        if (ChapterGrid.Find($"{target}") is { } entry)
            Scroll = chapterObjHeight * entry.SiblingIndex;
    }
}
