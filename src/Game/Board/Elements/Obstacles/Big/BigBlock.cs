namespace Larkspire.Board;

/// <summary>A layered block that covers 2x2 cells. It belongs to the top-left one, and stands in the middle of all four.</summary>
public abstract class BigBlock : LayeredBlock, IBigSize
{
    public int GetSize() => 2;

    public void Setup(Slot slot) => OnSetup(slot);

    public override void OnSetupByContentInfo(Slot slot, SlotContent info) => OnSetup(slot);

    public override void OnSetup(Slot slot)
    {
        Node.PlaceUnder(slot.Node);
        Node.LocalPosition = new Vector3(0.5f, -0.5f, 0) * Project.main.slot_offset;
    }

    /// <summary>Whether the hit comes from a power piece or a tool that is not in the list yet; then it is added.</summary>
    protected static bool IsNewBlast(HitReason reason, ILiveContent? from, List<ILiveContent> counted)
    {
        if (reason is not (HitReason.BombExplosion or HitReason.Booster) || from == null || counted.Contains(from))
            return false;
        counted.Add(from);
        return true;
    }
}
