/*
 * Tracks a goal made of several colours. SetInfo turns the level's parameters into a count per
 * colour, sums them into totalCount and starts listening for chips about to be destroyed. Each
 * wanted chip lowers its colour's entry in left and sends an icon to that colour's counter. The
 * counters show what is in left, while completion compares collectCount with totalCount.
 */
namespace Larkspire.Level;

/// <summary>Collect so many plain chips of each of some colours. Every colour has a counter of its own.</summary>
public sealed class ColorCollectionGoal : CountingGoal
{
    /// <summary>How many colours are asked for.</summary>
    public const string ColorCountParameter = "targetColorCount";

    /// <summary>With a number from 0 after it: one of those colours, and how many of it.</summary>
    public const string ColorParameterPrefix = "count_";

    private Dictionary<ItemColor, int> left = [];
    private int whenFinish;

    /// <summary>How many chips of each colour are still to be collected.</summary>
    public IReadOnlyDictionary<ItemColor, int> Remaining => left;

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        // The base call comes first, so the sum over the colours is what remains in totalCount.
        base.SetInfo(info, session);
        left = Targets(info);
        totalCount = left.Values.Sum();
        Project.onSlotContentPrepareToDestroy.AddListener(OnSlotContentPrepareToDestroy);
    }

    public override bool IsComplete() => collectCount >= totalCount;

    public override string GetInfo() => InfoText(totalCount - collectCount);

    public override string GetProgressInfo(int move)
    {
        // Zero means not yet finished. The first call that finds the goal met keeps its move: if
        // that was 12, a call at move 15 still reports 12.
        if (IsComplete() && whenFinish == 0)
            whenFinish = move;
        return ProgressText(whenFinish >= 1 ? whenFinish : move);
    }

    public override int GetAssess(Slot slot) => IsWanted(slot.GetCurrentContent()) ? 3 : 0;

    public override void ShowValue(TargetCounter counter) => Report(counter, left.GetValueOrDefault(ColorOf(counter)));

    /// <summary>
    /// The lookup throws for a colour that is not asked for; CreateCounters makes its counters from
    /// the same keys.
    /// </summary>
    protected override int AskedFor(TargetCounter counter, LevelDesign design, LevelGoalInfo info) =>
        Targets(info)[ColorOf(counter)];

    protected override List<TargetCounter> CreateCounters(LevelGoalInfo info) =>
        [.. Targets(info).Keys.Select(CounterFor)];

    /// <summary>
    /// Entries of the same colour are added together and negative numbers count as 0: 5 and 2 of
    /// one colour and 4 of another give 7 and 4, a total of 11.
    /// </summary>
    private static Dictionary<ItemColor, int> Targets(LevelGoalInfo info) =>
        Enumerable
            .Range(0, Math.Max(0, info[ColorCountParameter].Int))
            .Select(index => info[ColorParameterPrefix + index])
            .GroupBy(target => target.ItemColor, target => Math.Max(0, target.Int))
            .ToDictionary(color => color.Key, color => color.Sum());

    private static ItemColor ColorOf(TargetCounter counter) =>
        (counter as TargetCounterColor)?.color ?? ItemColor.Unknown;

    private TargetCounter CounterFor(ItemColor color)
    {
        var created = NewCounter<TargetCounterColor>();
        created.color = color;
        return created;
    }

    /// <summary>
    /// A colour that has reached 0 is no longer wanted, so surplus chips cannot make up for another
    /// colour.
    /// </summary>
    private bool IsWanted(ISlotContent? content) =>
        content is SimpleChip chip && left.GetValueOrDefault(chip.color) > 0;

    private void OnSlotContentPrepareToDestroy(ISlotContent content)
    {
        if (!IsWanted(content) || content is not SimpleChip { color: var color })
            return;
        // IsWanted has just seen a number above 0 here, so the entry exists and does not fall
        // below 0.
        left[color]--;
        CountCollected(content);
        Fly(
            content.Node.Position,
            IconPrefix + color.LowerCaseName(),
            TargetCounters.Find(each => ColorOf(each) == color)
        );
    }
}
