/*
 * Keeps a chip in its cell by switching the cell's gravity off at setup and on again at
 * destruction. In between, each layer change plays the hit effects and puts the new number on the
 * counter. Presses are tracked because a layer change ends a press that is still active.
 */
namespace Larkspire.Board;

/// <summary>
/// A coloured lock that holds the chip under it in place. It joins the groups of its colour and takes their hit
/// instead of the chip.
/// </summary>
public sealed class LockBlock : IBlock, ILayered, IColored, IDestroyable, INeedToBeSetup, ISortingLayer
{
    private const int HitRow = 75;
    private const int OpenRow = 76;
    private const int OverTheChip = 12;

    private bool pressed;

    /// <summary>Shows the hits that are left.</summary>
    public SpriteNumber? counter { get; set; }
    public int layer { get; set; }
    public ItemColor color { get; set; }
    public int destroyReward => 1;
    public int destroyLayerReward => 1;

    public override bool CanItContainChip() => true;

    public int GetLayerCount() => 99;

    public override IEnumerable<string> GetSoundNames() => base.GetSoundNames().Append("StackChanged");

    public void sortingLayer(int row) => Node.SortInRow(row, OverTheChip);

    public void set_counter_value(int value) => counter?.Show(value);

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = info.LayersOr(1);
        set_counter_value(layer);
        // Without this the chip could fall out from under the lock; Destroying restores it.
        slot.gravity = false;
        Repaint(this, info["color"].ItemColor);
    }

    public void OnSetup(Slot slot) { }

    public override void OnPress()
    {
        base.OnPress();
        pressed = true;
    }

    public override void OnUnpress()
    {
        base.OnUnpress();
        pressed = false;
        counter?.Node.Active = true;
    }

    public void OnChangeLayer(int layer)
    {
        Session.AddScorePoint();
        // Ending the press clears the flag and turns the counter back on before the new number is
        // shown.
        if (pressed)
            OnUnpress();
        sound?.Play("LayerDown");
        animator?.Play("LayerDown");
        PlayInCell(HitRow, 1);
        set_counter_value(layer);
    }

    public IEnumerator Destroying()
    {
        counter?.Node.Active = false;
        GuardDestroying(() => PlayInCell(OpenRow, 1.25f));
        // The cell is freed before the closing animation, so it no longer names this lock as its
        // block while that plays.
        if (slot is { } cell)
            (cell.block, cell.gravity) = (null, true);
        yield return PlayDestroying();
    }
}
