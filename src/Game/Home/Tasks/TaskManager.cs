namespace Larkspire.Home;

/// <summary>Sells room tasks, and finishes the chapter with the last of them.</summary>
public sealed class TaskManager
{
    private static readonly Dictionary<string, TriggerBehaviour> Behaviours = new()
    {
        ["Finish_Mirelade_Bycoin"] = TriggerBehaviour.PutInt,
        ["Finisg_Mirelade_Bycoupon"] = TriggerBehaviour.PutInt,
        ["Remove_Mirelade_Bycoin"] = TriggerBehaviour.PutOut,
        ["Remove_Mirelade_Bycoupon"] = TriggerBehaviour.PutOut,
    };

    public List<TableRoomTask> ListTableRoomTask = [];
    public ShowDialogue? showDialogue;
    public ChapterFinish? chapterFinish;

    /// <summary>How often the furniture that was restyled last has been restyled.</summary>
    public int changeItemTimes;

    /// <param name="dialogueID">The dialogue that follows a task; 0 for none.</param>
    public delegate void ShowDialogue(int dialogueID);

    public delegate void ChapterFinish();

    private static LocalDataBaseMamager Progress => LocalDataBaseMamager.Instance;

    public static StorageRoomTask? GetRoomTaskData(int chapterID, int RoomTaskID) =>
        Progress.TasksOf(chapterID).FirstOrDefault(task => task.RoomTaskID == RoomTaskID);

    /// <summary>How many of the chapter's tasks are not done yet.</summary>
    public static int GetRoomTaskCount(int chapterID) =>
        Progress.TasksOf(chapterID).Count(task => task.TaskState != Global.PLAY_STATE_FINISH);

    public static void SetRoomTaskData(int chapterID, int RoomTaskID, int TaskState, int SpriteID)
    {
        if (Progress.ChapterOrLast(chapterID) is not { } chapter)
            DebugUtil.LogError("No chapter is stored.");
        else if (chapter.ListRoomTask.FirstOrDefault(task => task.RoomTaskID == RoomTaskID) is { } task)
            (task.TaskState, task.TaskSpriteID) = (TaskState, SpriteID);
    }

    /// <summary>Buys a task in the style <paramref name="resID"/>. Restyling one that is done is free.</summary>
    /// <param name="nowMoney">The player's balance in the currency <paramref name="costType"/>.</param>
    /// <param name="BtnCloseSelectClick">Closes the selector; given true, it also undoes the preview.</param>
    public void CheckFinishStatus(
        TriggerBehaviour triggerBehaviour,
        int chapterID,
        int triggerID,
        int resID,
        CloneTriggerIcon cloneTriggerIcon,
        Action<int> destroyTriggerID,
        int nowMoney,
        string costType,
        int costValue,
        int enterRoomTime,
        int decisionTimes,
        Action<bool> BtnCloseSelectClick
    )
    {
        ListTableRoomTask = HomeTables.Tasks;
        if (ListTableRoomTask.Find(row => row.Task_Type_Conf == triggerID) is not { } task)
            return;

        if (GetRoomTaskData(chapterID, task.id)?.TaskState == Global.PLAY_STATE_FINISH)
        {
            Restyle(chapterID, task, resID);
            Report(MirelMatchPos.ChangeStyle, changeItemTimes);
            Sounds.Play(HomeSounds.Purchase);
            BtnCloseSelectClick(false);
            return;
        }
        if (nowMoney < costValue)
        {
            PopWindowBuilder.Instance.Pop(PopName.GameNocashPanel);
            BtnCloseSelectClick(true);
            return;
        }
        if (!Begin(triggerBehaviour, task) || !Charge(triggerID, resID, costType, costValue))
            return;

        MarkDone(chapterID, task, resID);
        Report(MirelMatchPos.FirstTimeBuyMirelStyle, changes: 0);
        Global.RoomScreen?.SetTitleBarData();
        destroyTriggerID(triggerID);
        ActivateSuccessors(chapterID, task, cloneTriggerIcon);
        SetMainTaskState(chapterID);
        showDialogue?.Invoke(task.Task_Fin_Dialogue);
        BtnCloseSelectClick(false);

        void Report(MirelMatchPos pos, int changes) =>
            HomeAnalytics.Room(pos, chapterID, enterRoomTime, triggerID, resID, decisionTimes, changes);
    }

    /// <summary>Finishes the chapter if all its tasks are done.</summary>
    public void SetMainTaskState(int chapterID)
    {
        ListTableRoomTask = HomeTables.Tasks;
        if (!Progress.AreAllTasksDone(chapterID))
            return;

        var finished = StorageManager.GetStorage<StorageMirelMatchCommonProtect>().MaxChapter;
        finished.SetValue(finished.GetValue() + 1);
        Progress.FinishChapter(chapterID);
        // Saved with the finish, as the tour and the closing dialogue lie between it and the rewards.
        Progress.SetRewardDue(chapterID, true);
        chapterFinish?.Invoke();
        Sounds.Play(HomeSounds.Confirm);
    }

    /// <summary>Counts one more change of a piece of furniture's style.</summary>
    public void SetChangeItemTimes(int triggerID) =>
        changeItemTimes = CountOneMore(GlobalData.storageMirel.CommonData.ItemChangeTime, triggerID);

    internal static int CountOneMore(StorageDictionary<string, int> counts, int id)
    {
        counts.TryGetValue($"{id}", out var count);
        return counts[$"{id}"] = count + 1;
    }

    /// <summary>Makes the sounds of the work, and says whether it is what the task asks for.</summary>
    private static bool Begin(TriggerBehaviour behaviour, TableRoomTask task)
    {
        Sounds.Play(HomeSounds.Purchase);
        if (behaviour == TriggerBehaviour.PutOut)
            Sounds.Play(HomeSounds.Brush);
        return Behaviours.TryGetValue(task.Task_Type, out var wanted) && wanted == behaviour;
    }

    private static bool Charge(int triggerID, int resID, string costType, int costValue)
    {
        var reason = new MirelMatchPosData(MirelMatchPos.BuyFurnituresCostCash, triggerID, resID);
        var isPaid = MUserInfoManager.Instance.ConsumeGoods(myHelp.StrToInt(costType), costValue, reason);
        if (!isPaid)
            DebugUtil.LogWarning($"The wallet refused {costValue} for task {triggerID}: a suspected cheat.");
        return isPaid;
    }

    private static void MarkDone(int chapterID, TableRoomTask task, int resID)
    {
        Global.ModifyRoomTaskState(chapterID, task.id, Global.PLAY_STATE_FINISH, resID);
        if (Global.GetTriggerObjFormID(task.Task_Type_Conf) is { } trigger)
            Global.SetTriggerBoxColliderState(trigger, true);
    }

    private static void ActivateSuccessors(int chapterID, TableRoomTask task, CloneTriggerIcon cloneTriggerIcon)
    {
        foreach (var (index, id) in myHelp.StrToInts(task.Task_Next_ID).Index())
        {
            // Where branches join, another predecessor may have been here first.
            if (
                GetRoomTaskData(chapterID, id)?.TaskState != Global.PLAY_STATE_INIT
                || HomeTables.Task(id) is not { } next
            )
                continue;
            Global.ModifyRoomTaskState(chapterID, id, Global.PLAY_STATE_PLAYING, 0);
            Global.SetTriggerActive(
                next.Task_Type_Conf,
                Global.PLAY_STATE_PLAYING,
                cloneTriggerIcon,
                next.Task_Icon,
                index
            );
        }
    }

    private void Restyle(int chapterID, TableRoomTask task, int resID)
    {
        Global.ModifyRoomTaskState(chapterID, task.id, Global.PLAY_STATE_FINISH, resID);
        showDialogue?.Invoke(0);
        SetChangeItemTimes(task.Task_Type_Conf);
    }
}
