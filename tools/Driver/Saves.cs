namespace Larkspire.Driver;

/// <summary>Moves the current run's save on, in place of the play that would lead there.</summary>
public static class Saves
{
    /// <summary>A player with the starting goods, no home guide or popup to see, and that level to play next.</summary>
    public static void ReachLevel(int level)
    {
        GlobalData.storageMirel = StorageManager.GetStorage<StorageMirel>();
        Global.SetInitData();
        FinishHomeGuides();
        MUserInfoManager.Instance.SetLevel(level);
        PutOffPopups();
    }

    /// <summary>Marks today's award as taken, the prompts as just shown and the starter pack as past, so that none comes up today.</summary>
    public static void PutOffPopups()
    {
        DailyAwardCycle.MarkClaimed(DailyAwardCycle.Today(out _));
        foreach (var prompt in (string[])[RateUsUtils.ShownAt, LikeUsUtils.ShownAt, FbBingUtils.ShownAt])
            Popupbase.Stamp(prompt);
        StorageManager.GetStorage<StorageMirel>().CommonData.CheckedStarterPackStatus = true;
        StarterPackUtils.State = MirelMatchCommonConst.StarterPackStatus_OldPlayerOverLevel;
    }

    /// <summary>Sets how many of these goods the player has.</summary>
    public static void Own(params (int GoodsId, int Count)[] goods)
    {
        foreach (var (goodsId, count) in goods)
            MUserInfoManager.Instance.SetGoodsCount(goodsId, count);
    }

    public static void FinishHomeGuides()
    {
        var save = StorageManager.GetStorage<StorageMirel>();
        var guides = TableManager.Instance.GetTable<TableGuide>().Select(row => row.id);
        save.GuideData.IsFinished = string.Join(';', guides);
        save.CommonData.HasFirstLead = 1;
        LocalDataBaseMamager.Instance.SetMainTaskDialogueState(Global.GetFirstChapterID(), 1);
    }

    /// <summary>
    /// Buys the first styles of a chapter's tasks in the order in which they come up, all but the last few. A chapter
    /// left with none open is finished.
    /// </summary>
    /// <param name="counted">
    /// Whether a chapter finished here also counts among the player's finished chapters, as after the last purchase in
    /// play, which the choice between two saves shows. Storing that count draws on the cosmetic chances.
    /// </param>
    public static void Furnish(int chapter, int leaving = 0, bool counted = false)
    {
        if (HomeTables.TasksOf(chapter).Count == 0)
            throw new DriverException(
                $"Chapter {chapter} has no tasks to buy; those that have are {string.Join(", ", FurnishableChapters())}."
            );
        var progress = LocalDataBaseMamager.Instance;
        while (TaskManager.GetRoomTaskCount(chapter) > leaving)
        {
            var task = progress.TasksOf(chapter).First(task => task.TaskState == Global.PLAY_STATE_PLAYING).RoomTaskID;
            Global.ModifyRoomTaskState(chapter, task, Global.PLAY_STATE_FINISH, HomeTables.StylesOf(task)[0]);
            foreach (
                var next in HomeTables
                    .NextTasks(task)
                    .Where(next => TriggerManager.TriggerStateById(chapter, next) == Global.PLAY_STATE_INIT)
            )
                Global.ModifyRoomTaskState(chapter, next, Global.PLAY_STATE_PLAYING, 0);
        }
        if (leaving > 0)
            return;
        if (counted && progress.GetMainTaskState(chapter) != Global.PLAY_STATE_FINISH)
        {
            var finished = StorageManager.GetStorage<StorageMirelMatchCommonProtect>().MaxChapter;
            finished.SetValue(finished.GetValue() + 1);
        }
        progress.FinishChapter(chapter);
    }

    private static IEnumerable<int> FurnishableChapters() =>
        GlobalData.ListTableMainTask.Select(row => row.id).Where(id => HomeTables.TasksOf(id).Count > 0);

    /// <summary>Enough coins and cash for any room.</summary>
    public static void MakeRich()
    {
        MUserInfoManager.Instance.AddCoin(5_000, MirelMatchPos.Debug);
        MUserInfoManager.Instance.AddCash(50_000, MirelMatchPos.Debug);
    }
}
