/*
 * Holds the values that the home's screens share, such as the last chapter and the chapter table.
 * The static properties pass reads and writes on to one State object, which PerRun creates through
 * the factory given here.
 */
namespace Larkspire.Home;

// PENDING: the shared state of the home
public static class GlobalData
{
    private static readonly PerRun<State> state = new(() => new State());

    public static bool IsSetInit
    {
        get => state.Value.IsSetInit;
        set => state.Value.IsSetInit = value;
    }
    public static bool NeedShowLoginPanel
    {
        get => state.Value.NeedShowLoginPanel;
        set => state.Value.NeedShowLoginPanel = value;
    }
    /// <summary>
    /// Starts at 0, which the chapter list takes as no room to go back to: it hides its home button
    /// then.
    /// </summary>
    public static int LastChapter
    {
        get => state.Value.LastChapter;
        set => state.Value.LastChapter = value;
    }
    public static StorageMirel? storageMirel
    {
        get => state.Value.storageMirel;
        set => state.Value.storageMirel = value;
    }
    public static TaskManager? taskManager
    {
        get => state.Value.taskManager;
        set => state.Value.taskManager = value;
    }
    public static LocalDataBaseMamager? localDataBaseMamager
    {
        get => state.Value.localDataBaseMamager;
        set => state.Value.localDataBaseMamager = value;
    }
    public static List<TableMainTask> ListTableMainTask
    {
        get => state.Value.ListTableMainTask;
        set => state.Value.ListTableMainTask = value;
    }

    private sealed class State
    {
        public bool IsSetInit;
        public bool NeedShowLoginPanel;
        public int LastChapter;
        public StorageMirel? storageMirel;
        public TaskManager? taskManager;
        public LocalDataBaseMamager? localDataBaseMamager;
        /// <summary>
        /// Starts empty rather than null, so it can be searched before a table is set, unlike the
        /// three nullable references above.
        /// </summary>
        public List<TableMainTask> ListTableMainTask = [];
    }
}
