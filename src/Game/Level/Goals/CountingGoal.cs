namespace Larkspire.Level;

/// <summary>
/// A goal that counts things down. Its count changes at once; its counter follows when the collected icon has flown
/// there.
/// </summary>
public abstract class CountingGoal : ILevelGoal
{
    public const string targetCount_parameter = "count";

    /// <summary>What the names of most goal icons start with.</summary>
    public const string IconPrefix = "fetureIcon_";

    /// <summary>The template of the goal's counter.</summary>
    public TargetCounter? counter { get; set; }

    /// <summary>The template of the icon that flies to the counter. Without one the counter changes at once.</summary>
    public CollectionEffect? collectionEffect { get; set; }

    /// <summary>How many were asked for at the start.</summary>
    public int totalCount { get; protected set; }

    public int collectCount { get; protected set; }

    /// <summary>The counters in the top bar.</summary>
    protected List<TargetCounter> TargetCounters { get; private set; } = [];

    /// <summary>The icon of the goal's element, without the prefix.</summary>
    protected string GoalIcon => MatchElements.Find(goalInfo.goalId)?.goalIcon ?? "";

    public static Sprite? LoadIcon(string name) =>
        AssetLoaderUtils.Instance.GetSprite(AssetLoaderUtils.featureIcon_prefix, name);

    public override List<TargetCounter> GetCurrentCounters(SessionInfo session, bool isTarget)
    {
        var created = CreateCounters(goalInfo);
        if (isTarget)
        {
            TargetCounters = created;
            created.ForEach(each => each.SetGoal(this));
        }
        return created;
    }

    public override List<TargetCounter> GetPreviewCounters(
        ILevelGoal goal,
        LevelDesign design,
        LevelGoalInfo info,
        TargetPanelPreview.PreviewType type
    )
    {
        var created = CreateCounters(info);
        foreach (var each in created)
        {
            if (type == TargetPanelPreview.PreviewType.Current)
                goal.ShowValue(each);
            else if (type == TargetPanelPreview.PreviewType.Complete)
                each.Complete();
            else
                each.ShowValue(AskedFor(each, design, info));
        }
        return created;
    }

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        totalCount = info[targetCount_parameter].Int;
        collectCount = 0;
    }

    protected static void Report(TargetCounter counter, int left)
    {
        if (left >= 1)
        {
            counter.ShowValue(left);
            return;
        }
        GameEvents.Fire(EventManagerType.DogAnimationChange, DogAnimation.smile);
        counter.Complete();
    }

    /// <summary>The number that a counter shows before play.</summary>
    protected virtual int AskedFor(TargetCounter counter, LevelDesign design, LevelGoalInfo info) =>
        info[targetCount_parameter].Int;

    protected virtual List<TargetCounter> CreateCounters(LevelGoalInfo info)
    {
        var created = NewCounter<TargetCounter>();
        created.ShowElement(info.goalId);
        return [created];
    }

    protected T NewCounter<T>()
        where T : TargetCounter =>
        (counter ?? throw new InvalidOperationException($"The goal {Name} has no counter.")).Node.Clone().Require<T>();

    protected string InfoText(int count) => $"{{{goalInfo.goalId}:{count}}}";

    protected string ProgressText(int move) => $"{{\"id\":{goalInfo.goalId},\"count\":{collectCount},\"move\":{move}}}";

    /// <summary>Counts one more as collected, for the goal and for the level's record.</summary>
    protected void CountCollected(ISlotContent? content)
    {
        collectCount++;
        LevelHelper.Instance.checkInvialeMove();
        if (content?.hitReason == HitReason.BombExplosion)
            Rule.Record.TotalBoostTarget++;
    }

    /// <summary>Sends an icon from the board to a counter, by default the goal's only one, and updates the counters when it arrives.</summary>
    protected void Fly(Vector3 from, string iconName, TargetCounter? to = null)
    {
        if (collectionEffect == null || (to ?? TargetCounters.FirstOrDefault()).IfAlive() is not { } destination)
        {
            Control();
            return;
        }
        try
        {
            var effect = Content.Emit(collectionEffect);
            effect.Node.PlaceUnder(FieldAssistant.main.sceneFolder);
            effect.Node.Position = from;
            effect.SetIcon(LoadIcon(iconName));
            effect.SetTarget(GameCamera.main.MenuToBoard(destination.nodeTarget ?? destination.Node));
            effect.onReach += Control;
            effect.Play();
        }
        catch (Exception error)
        {
            Diagnostics.Exception(error);
            DebugUtil.LogWarning("collect effect  colorCounters is null");
            Control();
        }
    }
}
