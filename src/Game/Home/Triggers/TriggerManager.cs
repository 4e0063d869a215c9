namespace Larkspire.Home;

/// <summary>Shows the triggers of the open room as its saved tasks stand.</summary>
public sealed class TriggerManager
{
    public readonly List<TableRoomTask> ListTableRoomTask = HomeTables.Tasks;

    /// <summary>Shows the triggers of active and done tasks, and asks for the icons of the active ones.</summary>
    public TriggerManager(int chapterID, CloneTriggerIcon cloneTriggerIcon)
    {
        foreach (var trigger in Triggers)
            trigger.Active = false;

        var index = 0;
        foreach (var row in ListTableRoomTask)
        {
            var state = TriggerStateById(chapterID, row.Task_Type_Conf);
            if (state != Global.PLAY_STATE_INIT)
                Global.SetTriggerActive(row.Task_Type_Conf, state, cloneTriggerIcon, row.Task_Icon, index);
            if (state == Global.PLAY_STATE_PLAYING)
                index++;
        }
    }

    /// <summary>Shows the triggers of active tasks only, without icons.</summary>
    public TriggerManager(int chapterID)
    {
        foreach (var trigger in Triggers)
        {
            trigger.Active =
                TriggerStateById(chapterID, trigger.Require<TriggerBase>().SpriteTypeID) == Global.PLAY_STATE_PLAYING;
            Global.SetTriggerBoxColliderState(trigger, !trigger.Active);
        }
    }

    private static IReadOnlyList<Node> Triggers => GlobalData.NowHouseTriggerObj?.Children ?? [];

    /// <summary>The saved state of a trigger's task; inactive for one of another chapter.</summary>
    public static int TriggerStateById(int chapterID, int triggerID) =>
        HomeTables.Task(triggerID)?.Task_Type_Conf == triggerID
        && TaskManager.GetRoomTaskData(chapterID, triggerID) is { } task
            ? task.TaskState
            : Global.PLAY_STATE_INIT;

    /// <inheritdoc cref="TriggerStateById"/>
    public int GetTriggerState(int chapterID, int triggerID) => TriggerStateById(chapterID, triggerID);
}
