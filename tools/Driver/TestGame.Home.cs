namespace Larkspire.Driver;

// The room screen, played by taps. Several of its widgets change their names, so they are not found by path.
public sealed partial class TestGame
{
    /// <summary>The smaller prompts that come over the room, one at a time, from the popup queue and the settings.</summary>
    public static readonly PopName[] Prompts =
    [
        PopName.GameConnectFBPanel,
        PopName.GameConnectFBSuccessPanel,
        PopName.GameConnectFBFailPanel,
        PopName.GameRateUsPanel,
        PopName.GameLikeUsPanel,
        PopName.GameLikeUsRewardPanel,
        PopName.GameInvitePanel,
        PopName.GameNotificationsPanel,
        PopName.GameEmailUpdatePanel,
    ];

    public UIMainController Room
    {
        get
        {
            Runtime.MakeCurrent();
            return Global.RoomScreen ?? throw Failure("The room screen is not open.");
        }
    }

    /// <summary>The step of the home guide that is showing, or 0.</summary>
    public int HomeGuideStep => HomeGuideWindow?.nowGuideID ?? 0;

    /// <summary>The tasks whose icons are in the room.</summary>
    public int[] OfferedTasks =>
        [.. Get("UIMain/PlaceBtnClone").Children.Select(icon => myHelp.StrToInt(icon.Name)).Order()];

    private UINewPlayerGuideController? HomeGuideWindow
    {
        get
        {
            Runtime.MakeCurrent();
            return UIManager.Instance.GetOpenedWindow<UINewPlayerGuideController>();
        }
    }

    /// <summary>A player in the first chapter's room, with the guide and the opening dialogue behind them.</summary>
    /// <param name="options">How it is launched.</param>
    /// <param name="prepareSave">Changes the save further; see <see cref="Saves"/>.</param>
    public static TestGame InRoom(TestGameOptions? options = null, Action? prepareSave = null) =>
        LoggedIn(options, (() => Saves.ReachLevel(1)) + prepareSave).DisposedOnFailure(game => game.WaitForRoom());

    /// <summary>Finishes the open room in its first styles, and shows it as a later visit would.</summary>
    public TestGame FinishRoom()
    {
        Saves.Furnish(Room.chapterID);
        Global.ClearUiAndScenesObj();
        Step();
        Global.EnterChapterNoNeedLoading();
        return WaitForRoom();
    }

    public TestGame WaitForRoom() =>
        WaitUntil(() => Global.RoomScreen is { mIsOpen: true }, LongestCall, "the room").Step(2);

    /// <summary>Taps through a dialogue of the room screen to its end.</summary>
    /// <param name="eachLine">Runs while each line is showing.</param>
    public TestGame ReadDialogue(Action? eachLine = null)
    {
        var panel = Room.DialogueUI;
        WaitUntil(() => panel.IsActiveInTree, what: "a dialogue");
        while (panel.IsActiveInTree)
        {
            WaitUntil(() => !Global.IsLineNew, what: "the line to take taps");
            eachLine?.Invoke();
            Tap(panel.Child("Content"));
        }
        return this;
    }

    /// <summary>Reads the chapter list's greeting of a new player, and follows the guide into the first room.</summary>
    public TestGame EnterFirstChapter()
    {
        var box = WaitForChapterList().ChapterList.DialogueUI;
        WaitUntil(() => box.Active, what: "the greeting");
        while (box.Active)
            WaitUntil(() => !Global.IsLineNew, what: "the line to take taps").Tap(box.Child("Content"));
        return FollowGuide(HomeGuide.FirstChapter).WaitForRoom();
    }

    public UIChapterSelectController ChapterList => Get<UIChapterSelectController>(Global.ChapterListWindow);

    public TestGame WaitForChapterList() => WaitFor(Global.ChapterListWindow).Step(2);

    /// <summary>Brings a chapter into view in the list, by its tab and the wheel, and taps it.</summary>
    public TestGame TapChapter(int chapter)
    {
        var entry = $"ChapterGrid/{chapter}";
        WaitForChapterList().WaitUntil(() => !ChapterList.unlockPlaying);
        if (!IsShowing(entry))
            Tap(HomeTables.Chapter(chapter)?.Task_Type == "Main" ? "BtnMainChapter" : "BtnActitityChapter");
        WaitUntil(() => !ChapterList.unlockPlaying);

        var middle = new Vector2(Screen.Width, Screen.Height) / 2;
        for (var turns = 0; turns < 100 && !CanTap(entry); turns++)
            Scroll(middle, Math.Sign(Get(entry).ScreenCenter().Y - middle.Y)).Wait(0.1);
        return Tap(entry);
    }

    /// <summary>Goes from the chapter list into a room.</summary>
    public TestGame EnterChapter(int chapter) => TapChapter(chapter).WaitForRoom();

    /// <summary>Waits for a step of the home guide, and taps one of its frames.</summary>
    public TestGame FollowGuide(int step, int frame = 0)
    {
        WaitUntil(() => HomeGuideStep == step, what: $"guide step {step}");
        // A step that was started twice has two frames over each target, and only the later ones can be reached.
        var frames = HomeGuideWindow?.Frames.GroupBy(each => each.Name).Select(same => same.Last()) ?? [];
        return Tap(frames.ElementAt(frame));
    }

    public TestGame TapTask(int task) => Tap($"PlaceBtnClone/{task}/PlaceBg");

    /// <summary>Taps a piece of furniture in the room itself.</summary>
    public TestGame TapFurniture(int task)
    {
        Runtime.MakeCurrent();
        var trigger = Global.GetTriggerObjFormID(task) ?? throw Failure($"The room has no trigger {task}.");
        var camera = Camera.Main ?? throw Failure("There is no room camera.");
        var box = trigger.Require<BoxCollider>();
        // Other furniture may stand in front of its middle.
        foreach (var height in (float[])[0, 0.2f, 0.4f])
        {
            var point = camera.WorldToScreen(trigger.ToWorld(box.Center + Vector3.UnitY * box.Size.Y * height)).XY();
            if (Physics.Raycast(camera.ScreenToRay(point))?.Node == trigger)
                return TapAt(point).Step();
        }
        throw Failure($"The furniture of task {task} cannot be reached.");
    }

    /// <summary>Tries a style of the open selector, counted from 0.</summary>
    public TestGame TapStyle(int index) => Tap(Get("SelectUI/SpirteGrid").Children[index]);

    public TestGame ConfirmStyle() => Tap(Get("SelectUI/Btn").Children[^1]);

    /// <summary>Buys a task by its icon, and reads the dialogue that follows.</summary>
    public TestGame BuyTask(int task, int style = 0)
    {
        TapTask(task).TapStyle(style).ConfirmStyle();
        return Room.DialogueUI.Active ? ReadDialogue() : this;
    }

    /// <summary>The name of the model that stands in a task's place: a style's, "old", or "" for none.</summary>
    public string FurnitureOf(int task)
    {
        Runtime.MakeCurrent();
        var old = GlobalData.NowHouseTriggerObj?.Find(
            UIMainHelper.Origin_Model_Parent + HomeTables.Task(task)?.Room_Original_name
        );
        var placed = Global.GetTriggerObjFormID(task)?.Children.Skip(1).Where(model => model.IsActiveInTree) ?? [];
        var names = placed.Select(model => model.Name.Replace("(Clone)", ""));
        return string.Join('+', old is { Active: true } ? names.Prepend("old") : names);
    }
}
