using System.Xml.Linq;

namespace Larkspire.Level;

/// <summary>
/// The state machine of one running level, from building its board to the win or loss panel. A subclass decides what
/// a tap does.
/// </summary>
public abstract partial class LevelRule : ILiveContent
{
    private const int FirstLevelWithSkip = 3;

    private static readonly PerRun<bool> failUsedEnergy = new();

    public enum GenerationType
    {
        /// <summary>Which colours a cell may take.</summary>
        AllUnkonwn,
        EvenSlots,
        OddSlots,

        /// <summary>A last chance to change a cell's colour.</summary>
        EvenFinal,
    }

    /// <summary>The rule of the level being played.</summary>
    public static LevelRule Running =>
        SessionInfo.current?.rule ?? throw new InvalidOperationException("No level is being played.");

    /// <summary>Set by the fail, retry and buy panels, for the display of lives.</summary>
    public static bool gameFailUsedEnergy
    {
        get => failUsedEnergy.Value;
        set => failUsedEnergy.Value = value;
    }

    /// <summary>The template of the board's frame.</summary>
    public SlotRenderer? slotRenderer { get; set; }

    public bool Initialized { get; private set; }
    public bool targetIsReached { get; private set; }

    /// <summary>The player has asked to skip the bonus.</summary>
    public bool isSkip { get; private set; }

    public bool shuffling { get; private set; }

    /// <summary>Pieces are being gathered; nothing starts to fall meanwhile.</summary>
    public bool combinating { get; internal set; }

    /// <summary>A tap is being resolved.</summary>
    public bool matching { get; protected internal set; }

    /// <summary>The board stayed dead after a shuffle, so the loss offers a restart in place of extra moves.</summary>
    public bool gameFailedAfterShuffle { get; private set; }

    /// <summary>The goal panel has closed and play has begun.</summary>
    public bool GuideAppearIfHas { get; private set; }

    public float LevelStartTime { get; private set; }
    public int TotalMoves { get; internal set; }
    public int UsedMoves { get; internal set; }
    public int RemainMoves { get; internal set; }
    public int LittleMatchCount { get; internal set; }

    protected PlayingMode mode { get; private set; }

    public static void MatchLog(string text, params object?[] args) => DebugUtil.Log("MatchLR:" + text, args);

    public static void MatchLogError(string text, params object?[] args) => DebugUtil.LogError("MatchLR:" + text, args);

    public override void Initialize()
    {
        gameFailedAfterShuffle = false;
        GuideAppearIfHas = false;
        Initialized = true;
    }

    public override void OnKill() => mode = PlayingMode.NA;

    public void Run()
    {
        StartRoutine(_Session());
        StartRoutine(_StatusCheck());
        StartRoutine(ControlAssistant.main.ControlRoutine(this));
    }

    public PlayingMode GetMode() =>
        mode == PlayingMode.Booster ? BoosterAssistant.mainOrNull?.boosterMode ?? mode : mode;

    public void SetMode(PlayingMode newMode)
    {
        if (GetMode() == PlayingMode.Wait)
            mode = newMode;
        else
            DebugUtil.LogError("You can change playing mode only when current mode is Wait");
    }

    /// <summary>Wins the level, if it is waiting for a tap.</summary>
    public void Complete() => mode = mode == PlayingMode.Wait ? PlayingMode.YouWin : mode;

    /// <summary>Loses the level, if it is waiting for a tap.</summary>
    public void Fail() => mode = mode == PlayingMode.Wait ? PlayingMode.YouLose : mode;

    /// <returns>Whether a bonus is running that may be skipped. Those of the first levels may not.</returns>
    public bool skipBonus()
    {
        if (GetMode() != PlayingMode.Bonus || Session.level < FirstLevelWithSkip)
            return false;
        return isSkip = true;
    }

    public virtual void showTheBestHelper() { }

    public virtual void HideTheBestHelper() { }

    public virtual void Log(string text, params object?[] args) => DebugUtil.Log("LR:" + text, args);

    /// <summary>The subclass's own step of each mode, between the entry and the exit step.</summary>
    public virtual IEnumerator SessionModes(PlayingMode mode)
    {
        yield break;
    }

    /// <summary>Takes the state of the touch, with its point in the board's world, every frame.</summary>
    public abstract void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point);

    /// <summary>Makes one move of the rule's own choosing.</summary>
    public abstract void Control();

    public abstract bool IsThereAnyMoves();

    public abstract bool IsThereAnySolutions();

    /// <summary>The colours that a cell may take, given those of its neighbours; null leaves it as it is.</summary>
    public abstract ItemColor[]? ColorGeneration(
        ItemColor[] colors,
        Dictionary<Side, ItemColor> nears,
        GenerationType type
    );

    public virtual void Serialize(XElement xml) { }

    public virtual void Deserialize(XElement xml) { }

    /// <summary>Runs beside the session for as long as the rule lives.</summary>
    protected virtual IEnumerator _StatusCheck()
    {
        yield break;
    }

    protected override void OnFrame()
    {
        if (Input.TouchCount > 0)
            skipBonus();
    }
}
