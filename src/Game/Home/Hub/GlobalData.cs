namespace Larkspire.Home;

/// <summary>What the home screens share. It outlives the home scene, so its nodes may be dead during a level.</summary>
public static class GlobalData
{
    private static readonly PerRun<State> state = new(() => new State());

    /// <summary>The home scene has been entered before in this run; later entries come back from a level.</summary>
    public static bool IsSetInit
    {
        get => state.Value.IsSetInit;
        set => state.Value.IsSetInit = value;
    }

    /// <summary>The player's level on leaving the home for a level.</summary>
    public static int g_I_LastLevel
    {
        get => state.Value.LastLevel;
        set => state.Value.LastLevel = value;
    }

    /// <summary>The parent of the room's model.</summary>
    public static Node? g_G_SceneObjClone
    {
        get => state.Value.RoomParent.IfAlive();
        set => state.Value.RoomParent = value;
    }

    public static Node? MainCamera
    {
        get => state.Value.Camera.IfAlive();
        set => state.Value.Camera = value;
    }

    public static TriggerManager? triggerManager
    {
        get => state.Value.Triggers;
        set => state.Value.Triggers = value;
    }

    /// <summary>Null until the login window has opened.</summary>
    public static LocalDataBaseMamager? localDataBaseMamager
    {
        get => state.Value.Queries;
        set => state.Value.Queries = value;
    }

    public static TaskManager taskManager
    {
        get => state.Value.Tasks;
        set => state.Value.Tasks = value;
    }

    /// <summary>The parent of the open room's furniture triggers.</summary>
    public static Node? NowHouseTriggerObj
    {
        get => state.Value.TriggerParent.IfAlive();
        set => state.Value.TriggerParent = value;
    }

    /// <summary>Whether the save's record has been linked in this run; <see cref="storageMirel"/> would look it up.</summary>
    public static bool IsSaveLinked => state.Value.Save is not null;

    public static StorageMirel storageMirel
    {
        get => state.Value.Save ?? StorageManager.GetStorage<StorageMirel>();
        set => state.Value.Save = value;
    }

    /// <summary>The chapter whose room was opened last; 0 for none since the login.</summary>
    public static int LastChapter
    {
        get => state.Value.LastChapter;
        set => state.Value.LastChapter = value;
    }

    /// <summary>The chain of chapters, with the row that closes it.</summary>
    public static List<TableMainTask> ListTableMainTask
    {
        get => state.Value.Chain;
        set => state.Value.Chain = value;
    }

    /// <summary>A level was entered since the home was left.</summary>
    public static bool EnteredMatch
    {
        get => state.Value.EnteredMatch;
        set => state.Value.EnteredMatch = value;
    }

    /// <summary>The next entry into the home opens the login window.</summary>
    public static bool NeedShowLoginPanel
    {
        get => state.Value.NeedsLogin;
        set => state.Value.NeedsLogin = value;
    }

    /// <summary>The running tour was started by the player, not by the end of the chapter.</summary>
    public static bool IsBtnShowHouse
    {
        get => state.Value.IsTourByHand;
        set => state.Value.IsTourByHand = value;
    }

    private sealed class State
    {
        public bool IsSetInit;
        public int LastLevel;
        public Node? RoomParent;
        public Node? Camera;
        public TriggerManager? Triggers;
        public LocalDataBaseMamager? Queries;
        public TaskManager Tasks = new();
        public Node? TriggerParent;
        public StorageMirel? Save;
        public int LastChapter;
        public List<TableMainTask> Chain = [];
        public bool EnteredMatch;
        public bool NeedsLogin;
        public bool IsTourByHand;
    }
}
