/*
 * Each destroyed ingredient chip lowers the remaining count at once, so completion can be true
 * while the icon is still flying; the counters read the new number when it lands.
 */
namespace Larkspire.Level;

/// <summary>Bring so many ingredients down to their holders.</summary>
public class IngredientsGoal : CountingGoal
{
    public const string activeCount_parameter = "active";

    /// <summary>How many are still to be delivered.</summary>
    public int targetCount { get; protected set; }

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        // Needs the base call first, which reads the total from the level's entry.
        targetCount = totalCount;
        Project.onSlotContentDestroyed.AddListener(OnContentDestroyed);
    }

    public override bool IsComplete() => targetCount < 1;

    public override string GetInfo() => InfoText(targetCount);

    public override string GetProgressInfo(int move) => ProgressText(move);

    public override void ShowValue(TargetCounter counter) => Report(counter, targetCount);

    /// <summary>Clearing any cell under an ingredient brings it down.</summary>
    public override int GetAssess(Slot slot)
    {
        // Looks upwards from the next cell; one ingredient at any height scores 10, and more add
        // nothing.
        for (var y = slot.y + 1; y <= Session.activeArea.up; y++)
        {
            if (Slot.HasSlot(slot.x, y) is { isActiveSlot: true, chip: IngredientChip })
                return 10;
        }
        return 0;
    }

    protected virtual void OnContentDestroyed(ISlotContent content)
    {
        // "not" binds only to the first type, so big ingredients are skipped too.
        if (content is not IngredientChip or BigIngredientChip)
            return;
        // Lowered before Fly, which may update the counters immediately.
        targetCount--;
        // Null keeps this out of the bomb-explosion tally.
        CountCollected(null);
        Fly(content.Node.Position, IconPrefix + GoalIcon);
    }
}
