/*
 * Combines two sources of damage: direct hits, and clears beside it that make it hit its own cell.
 * Each call to Hit also raises a flag that is shared by all slime in the run, so one struck piece
 * speaks for the whole colony.
 */
namespace Larkspire.Board;

/// <summary>A one-hit block that spreads after every move in which none of it was hit.</summary>
public sealed class Slime : IBlock, IDestroyable, INeedToBeSetup, IDefaultSlotContent
{
    private const int BurstRow = 41;

    private static readonly PerRun<bool> wasHit = new();

    /// <summary>Some slime has been hit since the reactions last ran.</summary>
    public static bool crushed
    {
        get => wasHit.Value;
        set => wasHit.Value = value;
    }

    public int destroyReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        ListenToClears(OnChipDestroyed);
    }

    public override bool CanItContainChip() => false;

    public bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slotSettings) => false;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) { }

    public void OnSetup(Slot slot) { }

    public override int Hit(HitReason reason, ILiveContent? from = null, bool ancestor = false)
    {
        // Raised before the base handles the hit, so the hit counts whatever value the base
        // returns.
        crushed = true;
        return base.Hit(reason, from, ancestor);
    }

    public IEnumerator Destroying()
    {
        GuardDestroying(() => ShowDamage(BurstRow, 1.2f));
        yield return null;
    }

    private void OnChipDestroyed(ISlotContent content)
    {
        // Slime already being destroyed ignores further clears, and a cleared StoneChip does not
        // hurt it.
        if (!destroying && content is not StoneChip && IsAdjacentClear(content))
            HitOwnSlot();
    }
}
