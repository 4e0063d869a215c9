namespace Larkspire.Home;

// The chain of chapters, and the saved tree of their tasks.
public sealed partial class Global
{
    /// <summary>A locked chapter, or a task that is not offered yet.</summary>
    public const int PLAY_STATE_INIT = 0;

    /// <summary>An open chapter, or a task that can be bought.</summary>
    public const int PLAY_STATE_PLAYING = 1;

    public const int PLAY_STATE_FINISH = 2;

    /// <summary>A chapter whose unlocking the chapter list has yet to show.</summary>
    public const int PLAY_STATE_OTHER = 6;

    /// <summary>The row that closes the chain, and stands for the rooms still to come.</summary>
    public const int UNINITILIZE_ROOM_ID = 9999;

    private static LocalDataBaseMamager Progress => LocalDataBaseMamager.Instance;

    public static List<TableMainTask> GetListTableMainTask()
    {
        List<int> ids = [GetFirstChapterID()];
        GetIdList(ids, ids[0]);
        return [.. ids.Select(HomeTables.Chapter).OfType<TableMainTask>()];
    }

    /// <summary>Appends the chapters that follow <paramref name="taskID"/>.</summary>
    public static void GetIdList(List<int> listID, int taskID)
    {
        for (var id = GetNextMainTaskID(taskID); id != 0 && !listID.Contains(id); id = GetNextMainTaskID(id))
            listID.Add(id);
    }

    public static int GetNextMainTaskID(int mainTaskID) => HomeTables.Chapter(mainTaskID)?.Task_Next_ID ?? 0;

    /// <summary>The chapter before the given one, or 0.</summary>
    public static int GetLastChapter(int chapterID) =>
        GlobalData.ListTableMainTask.Find(row => row.Task_Next_ID == chapterID)?.id ?? 0;

    public static int GetFirstChapterID() => HomeTables.NewUser.main_task;

    /// <summary>A chapter's place in the chain, or -1.</summary>
    public static int GetChapterIndex(int chapterID) =>
        GlobalData.ListTableMainTask.FindIndex(row => row.id == chapterID);

    /// <summary>Brings the saved tree up to date with the tables. It only ever appends.</summary>
    public static void SetMainTask()
    {
        if (GlobalData.ListTableMainTask.Count == 0)
            DebugUtil.LogError("The chain of chapters is empty.");

        TellOfUnknownRecords();
        foreach (var row in GlobalData.ListTableMainTask)
        {
            if (Progress.FindChapter(row.id) is { } stored)
            {
                Repair(stored);
                continue;
            }

            var chapter = new StorageMainTask { MainTaskID = row.id, MainTaskState = FirstStateOf(row.id) };
            SetRoomTaskList(chapter.ListRoomTask, row.id);
            Progress.Chapters.Add(chapter);
        }
    }

    /// <summary>Appends a record for each of the chapter's tasks that has none, active if the player has reached it.</summary>
    public static void SetRoomTaskList(StorageList<StorageRoomTask> listStorageRoomTask, int mainTaskID)
    {
        var reached = listStorageRoomTask
            .Where(task => task.TaskState == PLAY_STATE_FINISH)
            .SelectMany(task => HomeTables.NextTasks(task.RoomTaskID))
            .Append(HomeTables.Chapter(mainTaskID)?.Room_Task_ID ?? 0)
            .ToHashSet();
        foreach (var row in HomeTables.TasksOf(mainTaskID))
        {
            var state = reached.Contains(row.id) ? PLAY_STATE_PLAYING : PLAY_STATE_INIT;
            if (listStorageRoomTask.FirstOrDefault(task => task.RoomTaskID == row.id) is not { } stored)
                listStorageRoomTask.Add(new StorageRoomTask { RoomTaskID = row.id, TaskState = state });
            else if (stored.TaskState is not (PLAY_STATE_INIT or PLAY_STATE_PLAYING or PLAY_STATE_FINISH))
            {
                DebugUtil.LogWarning(
                    $"Task {row.id} of chapter {mainTaskID} has the state {stored.TaskState} in the save, which no task has."
                );
                stored.TaskState = state;
            }
        }
    }

    public static bool StorageHasMainTaskID(int mainTaskID) => Progress.FindChapter(mainTaskID) is not null;

    public static void ModifyRoomTaskState(int chapterID, int taskID, int state, int resID)
    {
        foreach (var task in Progress.TasksOf(chapterID).Where(task => task.RoomTaskID == taskID))
            (task.TaskState, task.TaskSpriteID) = (state, resID);
    }

    /// <summary>Whether at least one of the chapter's tasks is done.</summary>
    public static bool IsFinishOverOne(int chapterID) =>
        Progress.ChapterOrLast(chapterID)?.ListRoomTask.Any(task => task.TaskState == PLAY_STATE_FINISH) ?? false;

    /// <summary>The room of the chapter's current task, or of its last when none is active.</summary>
    public static TableRoom? GetTableRoom(int chapterID)
    {
        var tasks = Progress
            .ChapterOrLast(chapterID)
            ?.ListRoomTask.Select(task => (task, row: HomeTables.Task(task.RoomTaskID)));
        var known = tasks?.Where(task => task.row is not null).ToList() ?? [];
        var current = known.Find(task => task.task.TaskState == PLAY_STATE_PLAYING).row ?? known.LastOrDefault().row;
        return current is null ? null : HomeTables.Room(current.Task_Room);
    }

    public static int GetRoomIdFromChapterID(int chapterId) =>
        HomeTables.TasksOf(chapterId).FirstOrDefault()?.Task_Room ?? 0;

    public static int GetChapterIdFromRoomID(int roomID) =>
        HomeTables.Tasks.Find(row => row.Task_Room == roomID)?.Task_Main_ID ?? 0;

    /// <summary>The player's balance.</summary>
    public static int GetHuoBiCount(Currency type) =>
        type switch
        {
            Currency.Coin => MUserInfoManager.Instance.GetCoins(),
            Currency.Strength => MUserInfoManager.Instance.GetEnergys(),
            Currency.Cash => MUserInfoManager.Instance.GetCashs(),
            _ => 0,
        };

    public static string CreateString(string[] arrChildTaskID) => string.Join(';', arrChildTaskID);

    /// <summary>Finishes every chapter up to the given one in its first styles, and shows the chapter list.</summary>
    public static void DebugSetChapterFinished(int chapterID)
    {
        foreach (var chapter in Progress.KnownChapters.Where(chapter => chapter.MainTaskID != UNINITILIZE_ROOM_ID))
        {
            if (chapter.MainTaskState != PLAY_STATE_FINISH)
                FurnishForFree(chapter);
            if (chapter.MainTaskID == chapterID)
                break;
        }

        GlobalData.storageMirel.CommonData.HasFirstLead = 1;
        HomeGuide.MarkFinished(HomeGuide.FirstChapter);
        UIManager.Instance.CloseWindow(HomeGuide.Window, destroy: true);
        UIManager.Instance.CloseWindow(ChapterListWindow, destroy: true);
        OpenChapterList(UIChapterSelectController.FromLogin);
    }

    private static void FurnishForFree(StorageMainTask chapter)
    {
        foreach (var task in chapter.ListRoomTask.Where(task => task.TaskState != PLAY_STATE_FINISH))
        {
            task.TaskSpriteID = HomeTables.StylesOf(task.RoomTaskID).FirstOrDefault();
            task.TaskState = PLAY_STATE_FINISH;
        }
        Progress.FinishChapter(chapter.MainTaskID);
        chapter.IsDialogueShow = 1;
    }

    private static void Repair(StorageMainTask chapter)
    {
        if (
            chapter.MainTaskState
            is not (PLAY_STATE_INIT or PLAY_STATE_PLAYING or PLAY_STATE_FINISH or PLAY_STATE_OTHER)
        )
        {
            var id = chapter.MainTaskID;
            DebugUtil.LogWarning(
                $"Chapter {id} has the state {chapter.MainTaskState} in the save, which no chapter has."
            );
            chapter.MainTaskState =
                id != UNINITILIZE_ROOM_ID && Progress.AreAllTasksDone(id) ? PLAY_STATE_FINISH : FirstStateOf(id);
        }
        if (chapter.MainTaskState == PLAY_STATE_INIT && FollowsFinishedChapter(chapter.MainTaskID))
            chapter.MainTaskState = PLAY_STATE_OTHER;

        // A finished chapter takes no new tasks, or it would be finished and rewarded a second time.
        if (chapter.MainTaskState != PLAY_STATE_FINISH)
            SetRoomTaskList(chapter.ListRoomTask, chapter.MainTaskID);
    }

    /// <summary>Tells of the chapters and tasks in the save that the tables do not know, which are kept as they are.</summary>
    private static void TellOfUnknownRecords()
    {
        foreach (var chapter in Progress.Chapters)
        {
            var unknown = chapter.ListRoomTask.Where(task => HomeTables.Task(task.RoomTaskID) is null).ToList();
            if (HomeTables.Chapter(chapter.MainTaskID) is null)
                DebugUtil.LogWarning(
                    $"The save holds chapter {chapter.MainTaskID}, which no table knows; it is kept as it is."
                );
            else if (unknown.Count > 0)
                DebugUtil.LogWarning(
                    $"The save holds tasks {string.Join(", ", unknown.Select(task => task.RoomTaskID))} of chapter {chapter.MainTaskID}, which no table knows; they are kept as they are."
                );
        }
    }

    private static int FirstStateOf(int chapterID)
    {
        if (chapterID == GetFirstChapterID())
            return PLAY_STATE_PLAYING;

        var isStalled =
            Progress.KnownChapters.FirstOrDefault(chapter => chapter.MainTaskState != PLAY_STATE_FINISH) is
            { MainTaskState: PLAY_STATE_INIT, MainTaskID: not UNINITILIZE_ROOM_ID };
        return isStalled || FollowsFinishedChapter(chapterID) ? PLAY_STATE_OTHER : PLAY_STATE_INIT;
    }

    private static bool FollowsFinishedChapter(int chapterID) =>
        chapterID != UNINITILIZE_ROOM_ID && Progress.GetMainTaskState(GetLastChapter(chapterID)) == PLAY_STATE_FINISH;
}
