namespace Larkspire.Home;

/// <summary>What the room screen does to the room and tells analytics, where that needs none of its widgets.</summary>
public sealed class UIMainHelper : CommonSingleton<UIMainHelper>
{
    /// <summary>The way from the room's triggers to its old furniture.</summary>
    public const string Origin_Model_Parent = "../Original/";

    private static readonly Dictionary<int, MirelMatchPos> Milestones = new()
    {
        [MirelMatchCommonConst.FirstDialogueMirelleWithTavin] = MirelMatchPos.ShowFirstDialogWithMirelleAndTavin,
        [MirelMatchCommonConst.SecondDialogueMirelleWithTavin] = MirelMatchPos.ShowSecondDialogBetweenMirelleAndTavin,
        [MirelMatchCommonConst.BuildSofaDialogue] = MirelMatchPos.ShowBuildSofaDialog,
    };

    /// <summary>Counts a visit to a finished room. An open chapter always answers 1, and any other 0.</summary>
    public int SetEnterRoomTimes(int chapterID, int roomID) =>
        LocalDataBaseMamager.Instance.GetMainTaskState(chapterID) switch
        {
            Global.PLAY_STATE_FINISH => TaskManager.CountOneMore(
                GlobalData.storageMirel.CommonData.EnterRoomTime,
                roomID
            ),
            Global.PLAY_STATE_PLAYING => 1,
            _ => 0,
        };

    public string GetCurrencyIconName(Currency currency) =>
        currency switch
        {
            Currency.Strength => "ui_home_icon_life",
            Currency.Cash => "ui_home_icon_cash",
            _ => "ui_home_icon_coin",
        };

    /// <summary>Shows or hides a piece of the room's old furniture.</summary>
    public void OriginModel(string? modelName, bool show)
    {
        if (!string.IsNullOrEmpty(modelName))
            GlobalData.NowHouseTriggerObj?.Find(Origin_Model_Parent + modelName)?.Active = show;
    }

    /// <summary>Leaves the old furniture only where its task is not done.</summary>
    public void hideOriginModels(int chapterID)
    {
        foreach (var row in HomeTables.TasksOf(chapterID))
            hideOriginModel(row.id, TriggerManager.TriggerStateById(chapterID, row.id));
    }

    /// <summary>Shows the old furniture of a task, unless <paramref name="state"/> says that it is done.</summary>
    public void hideOriginModel(int modelId, int state) =>
        OriginModel(HomeTables.Task(modelId)?.Room_Original_name, state != Global.PLAY_STATE_FINISH);

    /// <summary>Switches the glow of the tasks that follow one.</summary>
    public void SetGuangPianGropState(int triggerID, bool state)
    {
        foreach (var next in HomeTables.NextTasks(triggerID))
            Global.GetEffect(Global.GetTriggerObjFormID(next))?.Active = state;
    }

    /// <summary>Asks for the icons of a room's active tasks, without touching its triggers.</summary>
    public void SetTriggerIcons(Node room, int chapterID, CloneTriggerIcon callback)
    {
        foreach (var trigger in room.Child("Trigger").Children)
        {
            var id = trigger.Require<TriggerBase>().SpriteTypeID;
            if (
                TriggerManager.TriggerStateById(chapterID, id) == Global.PLAY_STATE_PLAYING
                && HomeTables.Task(id) is { } row
            )
                callback(id, Global.GetIconPosition(trigger), row.Task_Icon, 0);
        }
    }

    /// <summary>Reports the line that a dialogue panel of that name is about to show, if it is a milestone.</summary>
    public void DialogueBI(string objName)
    {
        if (Milestones.TryGetValue(myHelp.StrToInts(objName).LastOrDefault(), out var milestone))
            HomeAnalytics.Position(milestone);
    }

    public void SkipDialogueBI(int skipDialogueID) =>
        HomeAnalytics.Position(MirelMatchPos.SkipDialogue, skipDialogueID);
}
