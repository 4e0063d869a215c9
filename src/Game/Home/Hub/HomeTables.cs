namespace Larkspire.Home;

/// <summary>The rows that describe the makeover, by what they are to the game.</summary>
public static class HomeTables
{
    /// <summary>What a new player starts with.</summary>
    public static TableNewUser NewUser =>
        Row<TableNewUser>(1) ?? throw new InvalidOperationException("The table newuser has no row 1.");

    public static List<TableRoomTask> Tasks => TableManager.Instance.GetTable<TableRoomTask>();

    public static TableMainTask? Chapter(int id) => Row<TableMainTask>(id);

    public static TableRoom? Room(int id) => Row<TableRoom>(id);

    /// <summary>A task, its item and its trigger share one id.</summary>
    public static TableRoomTask? Task(int id) => Row<TableRoomTask>(id);

    public static TableRoomItem? Item(int id) => Row<TableRoomItem>(id);

    public static TableRoomItemStyleResource? Style(int id) => Row<TableRoomItemStyleResource>(id);

    public static TableDialogue? Dialogue(int id) => Row<TableDialogue>(id);

    public static TableNPC? Speaker(int id) => Row<TableNPC>(id);

    public static TableGuide? Guide(int id) => Row<TableGuide>(id);

    public static List<TableRoomTask> TasksOf(int chapterID) => Tasks.FindAll(row => row.Task_Main_ID == chapterID);

    /// <summary>The tasks that finishing one makes available.</summary>
    public static int[] NextTasks(int taskID) => myHelp.StrToInts(Task(taskID)?.Task_Next_ID);

    public static int[] StylesOf(int itemID) => myHelp.StrToInts(Item(itemID)?.Room_Item_Style_ID);

    private static T? Row<T>(int id)
        where T : NumberedRow, new() => TableManager.Instance.GetTableByID<T>(id);
}
