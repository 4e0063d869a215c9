using System.Xml.Linq;

namespace Larkspire.Level;

/// <summary>Something that the player must do to win, and the counters that show how far it has come.</summary>
public abstract class ILevelGoal : ILiveContent
{
    public const string postfix = "Goal";

    private readonly List<TargetCounter> counters = [];
    private BoardEvent? control;

    public ContentSound? sound { get; private set; }

    /// <summary>The level's entry for this goal; an empty one on a template.</summary>
    public LevelGoalInfo goalInfo { get; private set; } = new();

    public override void Initialize()
    {
        sound = Node.Get<ContentSound>();
        control = GetControlEvent();
        control?.AddListener(Control);
    }

    public abstract bool IsComplete();

    public virtual bool IsFailed() => false;

    /// <summary>An event at which the counters are brought up to date, if the goal does not do so itself.</summary>
    public virtual BoardEvent? GetControlEvent() => null;

    /// <summary>New counters for this goal, without a parent.</summary>
    /// <param name="session">The running session.</param>
    /// <param name="isTarget">Whether they are the top bar's, which collected icons fly to.</param>
    public abstract List<TargetCounter> GetCurrentCounters(SessionInfo session, bool isTarget);

    /// <summary>New counters that are filled in once. This may be called on a template.</summary>
    public abstract List<TargetCounter> GetPreviewCounters(
        ILevelGoal goal,
        LevelDesign design,
        LevelGoalInfo info,
        TargetPanelPreview.PreviewType type
    );

    public virtual void SetInfo(LevelGoalInfo info, SessionInfo session) => goalInfo = info;

    /// <summary>What is asked for, as the level's record puts it.</summary>
    public virtual string GetInfo() => "";

    /// <summary>How far it has come after some moves, as the level's record puts it.</summary>
    public virtual string GetProgressInfo(int move) => "";

    public abstract void ShowValue(TargetCounter counter);

    /// <summary>What clearing a cell would be worth to this goal, for auto-play.</summary>
    public virtual int GetAssess(Slot slot) => 0;

    public virtual void Serialize(XElement xml) { }

    public virtual void Deserialize(XElement xml, LevelGoalInfo info) { }

    public void SubsribeToUpdate(TargetCounter counter) => counters.Add(counter);

    /// <summary>Brings the subscribed counters up to date. One that is complete stays so.</summary>
    public void Control()
    {
        counters.RemoveAll(counter => !counter.IsAlive);
        counters.FindAll(counter => !counter.complete).ForEach(ShowValue);
        if (control != null && IsComplete())
            control.RemoveListener(Control);
    }

    public void ForceUpdateCounters() => Control();
}
