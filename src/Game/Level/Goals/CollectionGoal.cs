using System.Xml.Linq;

namespace Larkspire.Level;

/// <summary>Collect so many of one element, or clear the board of it.</summary>
public sealed class CollectionGoal : CountingGoal
{
    private const int TriggerChipId = 36;
    private const int BubblesInAGlassPile = 9;

    /// <summary>Where a bottle's or a book's icon starts, from the point that its animation reports.</summary>
    private static readonly Vector3 ShelfOffset = new(0.2f, -0.66f, 0);

    /// <summary>The move at which the goal was first seen to be met.</summary>
    private int whenFinish;

    /// <summary>A glass pile has left bubbles, which have to be counted.</summary>
    private bool refreshEveryRound;

    /// <summary>The template of the element to collect.</summary>
    public ISlotContent? target { get; set; }

    /// <summary>Whether the goal is to leave none on the board, whatever number the level gives.</summary>
    public bool toDestroyAllTargets { get; set; }

    /// <summary>How many are still to be collected.</summary>
    public int count { get; private set; }

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        count = totalCount;
        if (collectionEffect == null && info.goalId == TriggerChipId)
            collectionEffect = Content.GetTemplate<CollectionEffect>(
                "TriggerCollectionEffect",
                ContentType.CollectionEffect
            );
        Project.onSlotContentPrepareToDestroy.AddListener(OnSlotContentPrepareToDestroy);
        Project.onSlotContentIncreate.AddListener(Control);
        Project.OnISlotContentDestroy.AddListener(OnISlotContentDestroyed);
    }

    public override bool IsComplete() => toDestroyAllTargets ? !Contains<ISlotContent>(IsStanding) : count < 1;

    public override string GetInfo() => InfoText(count);

    public override string GetProgressInfo(int move)
    {
        if (collectCount >= totalCount && whenFinish == 0)
            whenFinish = move;
        return ProgressText(whenFinish >= 1 ? whenFinish : move);
    }

    public override int GetAssess(Slot slot) =>
        slot.GetCurrentContent() is IDestroyable && slot.Content().Any(content => content.EqualContent(target)) ? 3 : 0;

    public override void ShowValue(TargetCounter counter)
    {
        // Bubbles also come from fish and glass piles, so the board alone does not say how many are left.
        if (toDestroyAllTargets && (target is not Bubble || refreshEveryRound))
            count = Count<ISlotContent>(IsStanding);
        if (refreshEveryRound)
            count += BubblesInAGlassPile * Math.Max(0, Session.LevelGoalRemainCollectCount("GlassPileGoal"));
        refreshEveryRound = false;

        // Elements waiting on this target hear of it before the counter shows its tick.
        if (count < 1 && target != null)
            Project.OnSingleTargetReached.Invoke(target);
        Report(counter, count);
    }

    public override void Serialize(XElement xml)
    {
        if (!toDestroyAllTargets)
            xml.SetAttributeValue(targetCount_parameter, count);
    }

    public override void Deserialize(XElement xml, LevelGoalInfo info)
    {
        if (!toDestroyAllTargets && xml.Attribute(targetCount_parameter) is { } saved)
            info[targetCount_parameter].Int = (int)saved;
    }

    public DeepLevelDirection GetDirection() => DeepLevelDirection.Down;

    public int ChangeDeepIndex() => 0;

    protected override int AskedFor(TargetCounter counter, LevelDesign design, LevelGoalInfo info) =>
        toDestroyAllTargets && target is not (null or Bubble)
            ? design.slots.Count(slot => slot.HasContent(target.Name))
            : base.AskedFor(counter, design, info);

    private bool IsStanding(ISlotContent content) => !content.destroying && content.EqualContent(target);

    private void OnSlotContentPrepareToDestroy(ISlotContent content)
    {
        if (!content.EqualContent(target) || (!toDestroyAllTargets && count < 1))
            return;
        count--;
        CountCollected(content);
        if (collectionEffect == null)
            Control();
        else
            SendIcon(content);
    }

    private void SendIcon(ISlotContent content)
    {
        var (position, icon) = (content.Node.Position, content.GetGoalIconName(GoalIcon));
        switch (content)
        {
            case TriggerChip trigger:
                StartRoutine(
                    trigger.PlayEffect(() => Fly(position + new Vector3(0, 0.002f, 0), IconPrefix + GoalIcon))
                );
                break;
            case ShelfBlock shelf:
                StartRoutine(shelf.PlayEffect(FlyFromShelf));
                break;
            default:
                Fly(position, content is IBigSize ? icon : IconPrefix + icon);
                break;
        }

        // The last bottle is announced before its colour has been chosen.
        void FlyFromShelf(Vector3 point) => Fly(point + ShelfOffset, IconPrefix + content.GetGoalIconName(GoalIcon));
    }

    private void OnISlotContentDestroyed(ISlotContent content)
    {
        if (content is not GlassPile || target is not Bubble)
            return;
        refreshEveryRound = true;
        Control();
    }
}
