namespace Larkspire.Home;

/// <summary>Questions about the saved progress of the makeover. It keeps nothing of its own.</summary>
public sealed class LocalDataBaseMamager : CommonSingleton<LocalDataBaseMamager>
{
    /// <summary>One record for each chapter, in the order in which the save first met them.</summary>
    public StorageList<StorageMainTask> Chapters => GlobalData.storageMirel.TaskData.AllTask;

    /// <summary>
    /// The chapters that the tables know. A save may hold others, from another release or written by hand: they are
    /// kept as they are and written back with the rest, but nothing is asked of them.
    /// </summary>
    public IEnumerable<StorageMainTask> KnownChapters =>
        Chapters.Where(chapter => HomeTables.Chapter(chapter.MainTaskID) is not null);

    private IEnumerable<StorageRoomTask> OpenChapterTasks =>
        (KnownChapters.FirstOrDefault(IsPlaying) ?? KnownChapters.LastOrDefault())?.ListRoomTask.AsEnumerable() ?? [];

    /// <summary>Milliseconds since 1970 in UTC, as text. A time that is not marked as UTC is taken as local.</summary>
    public static string GetTimeStamp(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Utc ? time : Time.ToUtc(time);
        return $"{(long)(utc - DateTime.UnixEpoch).TotalMilliseconds}";
    }

    public StorageMainTask? FindChapter(int chapterID) => RecordsOf(chapterID).FirstOrDefault();

    public StorageMainTask? ChapterOrLast(int chapterID) => FindChapter(chapterID) ?? KnownChapters.LastOrDefault();

    public IEnumerable<StorageRoomTask> TasksOf(int chapterID) =>
        RecordsOf(chapterID).SelectMany(chapter => chapter.ListRoomTask);

    public int GetMainTaskState(int chapterID) => FindChapter(chapterID)?.MainTaskState ?? Global.PLAY_STATE_INIT;

    public void SaveMainTaskData(int chapterID, int state)
    {
        foreach (var chapter in RecordsOf(chapterID))
            chapter.MainTaskState = state;
    }

    /// <summary>Whether every task that the tables give a chapter is done. One without a record is not.</summary>
    public bool AreAllTasksDone(int chapterID) =>
        HomeTables
            .TasksOf(chapterID)
            .TrueForAll(row => TaskManager.GetRoomTaskData(chapterID, row.id)?.TaskState == Global.PLAY_STATE_FINISH);

    /// <summary>Marks a chapter as finished, and the next as ready to unlock.</summary>
    public void FinishChapter(int chapterID)
    {
        SaveMainTaskData(chapterID, Global.PLAY_STATE_FINISH);
        if (Global.GetNextMainTaskID(chapterID) is not Global.UNINITILIZE_ROOM_ID and var next)
            SaveMainTaskData(next, Global.PLAY_STATE_OTHER);
    }

    /// <summary>The first finished chapter whose rewards have not been granted yet, or 0.</summary>
    public int GetRewardDueChapterID() =>
        KnownChapters.FirstOrDefault(chapter => chapter.IsRewardDue && IsFinished(chapter))?.MainTaskID ?? 0;

    public bool IsRewardDue(int chapterID) => RecordsOf(chapterID).Any(chapter => chapter.IsRewardDue);

    public void SetRewardDue(int chapterID, bool isDue)
    {
        foreach (var chapter in RecordsOf(chapterID))
            chapter.IsRewardDue = isDue;
    }

    /// <summary>1 once the chapter's opening dialogue has been shown.</summary>
    public int GetMainTaskDialogueState(int chapterID) => FindChapter(chapterID)?.IsDialogueShow ?? 0;

    /// <summary>Marks the chapter's opening dialogue as shown; that cannot be undone.</summary>
    public int SetMainTaskDialogueState(int chapterID, int propValue)
    {
        foreach (var chapter in RecordsOf(chapterID))
            chapter.IsDialogueShow = 1;
        return 0;
    }

    /// <summary>The first chapter that is open or ready to unlock, or 0.</summary>
    public int GetNowMainTaskID() =>
        KnownChapters.FirstOrDefault(chapter => IsPlaying(chapter) || IsReady(chapter))?.MainTaskID ?? 0;

    public int GetCanUnLockChapterID() => KnownChapters.FirstOrDefault(IsReady)?.MainTaskID ?? 0;

    /// <summary>The number, from 1, of the last open chapter; without one, the number of chapters.</summary>
    public int getRoomLevelId() =>
        KnownChapters.ToList() is var known && known.FindLastIndex(IsPlaying) is >= 0 and var index
            ? index + 1
            : known.Count;

    public int GetNowRoomTaskFinishedCount() =>
        OpenChapterTasks.Count(task => task.TaskState == Global.PLAY_STATE_FINISH);

    /// <summary>The ids of the open chapter's active tasks.</summary>
    public List<int> GetNowRoomActiveTaskCount() =>
        [
            .. OpenChapterTasks
                .Where(task => task.TaskState == Global.PLAY_STATE_PLAYING)
                .Select(task => task.RoomTaskID),
        ];

    /// <summary>Records a finished guide step. Answers with its id, or with nothing when it was recorded already.</summary>
    public string SetGuideData(string popName, string popValue)
    {
        var finished = GetGuideData(popName).Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (finished.Contains(popValue))
            return "";

        GlobalData.storageMirel.GuideData.IsFinished = Global.CreateString([.. finished, popValue]);
        return popValue;
    }

    /// <summary>The finished guide steps, joined by ";".</summary>
    public string GetGuideData(string popName) => GlobalData.storageMirel.GuideData.IsFinished ?? "";

    /// <summary>The index of today's daily reward, or 0 when no slot covers this moment.</summary>
    public int GetNowTimeDayIndex(out bool isGeted)
    {
        var now = Time.LocalNow;
        foreach (var (index, slot) in GlobalData.storageMirel.StorageDailyAward.ListAwardState.Index())
        {
            if (SaveDate.Parse(slot.StartTime) is not { } start || SaveDate.Parse(slot.EndTime) is not { } end)
            {
                DebugUtil.LogWarning($"The dates of daily reward {index} cannot be read.");
            }
            else if (start <= now && now < end)
            {
                isGeted = slot.IsGetedAward;
                return index;
            }
        }
        isGeted = false;
        return 0;
    }

    private static bool IsFinished(StorageMainTask chapter) => chapter.MainTaskState == Global.PLAY_STATE_FINISH;

    private static bool IsPlaying(StorageMainTask chapter) => chapter.MainTaskState == Global.PLAY_STATE_PLAYING;

    private static bool IsReady(StorageMainTask chapter) => chapter.MainTaskState == Global.PLAY_STATE_OTHER;

    private IEnumerable<StorageMainTask> RecordsOf(int chapterID) =>
        Chapters.Where(chapter => chapter.MainTaskID == chapterID);
}
