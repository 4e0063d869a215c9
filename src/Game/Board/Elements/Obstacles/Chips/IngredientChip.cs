namespace Larkspire.Board;

/// <summary>A falling piece that nothing can clear. It is collected when it comes to stand on an <see cref="IngredientHolder"/>.</summary>
public class IngredientChip : IChip, IDestroyable
{
    private const int CollectedRow = 20;

    public int destroyReward => 1;

    /// <summary>Whether the cell's generator is marked as one that drops ingredients.</summary>
    public static bool IsTagVisible(SlotSettings slotSettings) =>
        slotSettings.GetSlotContent(SlotGenerator.TemplateName)?["condition_Ingredient"].Bool == true;

    public override int Hit(HitReason reason, ILiveContent? from = null, bool ancestor = false) =>
        ancestor || IngredientHolder.IsIn(slot) ? base.Hit(reason) : 0;

    public override void OnLand(float velocity)
    {
        base.OnLand(velocity);
        if (!IsCaged)
            Hit(HitReason.Reaction);
    }

    public IEnumerator Destroying()
    {
        NoteDamage();
        GuardDestroying(() => PlayInCell(CollectedRow, 1.25f));
        yield return PlayDestroying();
    }

    /// <summary>Whether it will reach a holder without another move. The rule waits for those that will.</summary>
    public virtual bool willBeCollected() => IngredientHolder.IsIn(EndOfFall(slot));

    /// <summary>Follows the way down from a cell, through free cells and through ingredients that will make room.</summary>
    public void NextSlot(ref Slot bottomSlot)
    {
        var passed = new HashSet<Slot> { bottomSlot };
        while (true)
        {
            var from = bottomSlot;
            List<Slot> ways =
            [
                .. from.falling.Values.OfType<Slot>().Where(to => !passed.Contains(to) && CanPass(from, to)),
            ];
            if (ways.Count == 0)
                return;
            // The rule asks every frame, so a draw where there is no choice would make replays depend on the frame rate.
            passed.Add(bottomSlot = ways.Count == 1 ? ways[0] : Chance.Rules.Pick(ways));
        }
    }

    /// <summary>Where a fall from the cell would end; null when the ingredient is held where it is.</summary>
    protected Slot? EndOfFall(Slot? start)
    {
        if (start is not { cage: null, block: null })
            return null;
        NextSlot(ref start);
        return start;
    }

    protected virtual bool CanPass(Slot from, Slot to) =>
        to is { cage: null, block: null }
        && to.chip switch
        {
            null => true,
            BigIngredientChip big => big == this || (big.slot?.y < slot?.y && big.willBeCollected()),
            var other => other is IngredientChip,
        };
}
