namespace Larkspire.Board;

/// <summary>The board's tuning and its events.</summary>
public sealed class Project : SceneSingletonAssistant<Project>, NeedUpdateMono
{
    private static readonly PerRun<Events> events = new(() => new Events());
    private static readonly PerRun<Action?> everyFrame = new();
    private static readonly PerRun<int> seed = new();

    public Project() => init();

    public static Action? update
    {
        get => everyFrame.Value;
        set => everyFrame.Value = value;
    }

    public static int randomSeed => seed.Value;

    /// <summary>A content has taken its last hit, or is being replaced. Goals count these, and neighbours react to them.</summary>
    public static BoardEvent<ISlotContent> onSlotContentPrepareToDestroy => events.Value.PrepareToDestroy;

    /// <summary>A content's destruction is under way, a frame after its last hit.</summary>
    public static BoardEvent<ISlotContent> onSlotContentDestroyed => events.Value.Destroyed;

    /// <summary>An element has finished what it leaves behind.</summary>
    public static BoardEvent<ISlotContent> OnISlotContentDestroy => events.Value.ElementDestroyed;

    /// <summary>The goal that collects this template is met.</summary>
    public static BoardEvent<ISlotContent> OnSingleTargetReached => events.Value.SingleTargetReached;

    /// <summary>An element has spread.</summary>
    public static BoardEvent onSlotContentIncreate => events.Value.Increased;

    /// <summary>The board is complete, or a generator has dropped pieces.</summary>
    public static BoardEvent onSlotContentGenerated => events.Value.Generated;

    public static BoardEvent onChipCrush => events.Value.ChipCrush;
    public static BoardEvent onStartWaitingNextMove => events.Value.StartWaiting;
    public static BoardEvent onLevelComplete => events.Value.LevelComplete;
    public static BoardEvent onLevelEnd => events.Value.LevelEnd;
    public static BoardEvent onLevelFailed => events.Value.LevelFailed;
    public static BoardEvent onAllTargetsIsReached => events.Value.AllTargetsReached;
    public static BoardEvent onScoreChanged => events.Value.ScoreChanged;
    public static BoardEvent onReachedTheStar => events.Value.StarReached;

    public float chip_acceleration { get; internal set; }
    public float chip_max_velocity { get; internal set; }
    public float chip_start_velosity { get; internal set; }
    public float explosion_multiplier { get; internal set; }

    /// <summary>The distance from one cell to the next, in world units.</summary>
    public float slot_offset { get; internal set; }

    /// <summary>How far a group spreads before it gathers, as a share of each chip's distance from the tap.</summary>
    public float chip_mix_turnbig_time { get; internal set; }

    /// <summary>How fast it spreads, in whole spreads a second.</summary>
    public float chip_mix_turnbig_gap { get; internal set; }

    /// <summary>How many seconds it takes to gather.</summary>
    public float chip_mix_waiting_time { get; internal set; }

    /// <summary>Drops every listener of every event.</summary>
    public static void ClearDelegates() => events.Value = new Events();

    public void init()
    {
        chip_acceleration = 32;
        chip_max_velocity = 27;
        chip_start_velosity = 4.5f;
        explosion_multiplier = 1;
        slot_offset = 0.77f;
        chip_mix_turnbig_time = 0.2f;
        chip_mix_turnbig_gap = 30;
        chip_mix_waiting_time = 0.32f;
    }

    public void UpdateMe() => update?.Invoke();

    protected override void OnCreate()
    {
        base.OnCreate();
        seed.Value = Chance.Cosmetic.Range(9, 999);
    }

    protected override void OnEnable() => init();

    protected override void OnStart() => UpdateMonoManager.Instance?.AddUpdateList(this);

    protected override void OnDestroy() => UpdateMonoManager.Instance?.RemoveUpdateList(this);

    private sealed class Events
    {
        public readonly BoardEvent<ISlotContent> PrepareToDestroy = new(),
            Destroyed = new(),
            ElementDestroyed = new(),
            SingleTargetReached = new();
        public readonly BoardEvent Increased = new(),
            Generated = new(),
            ChipCrush = new(),
            StartWaiting = new();
        public readonly BoardEvent LevelComplete = new(),
            LevelEnd = new(),
            LevelFailed = new();
        public readonly BoardEvent AllTargetsReached = new(),
            ScoreChanged = new(),
            StarReached = new();
    }
}
