namespace Larkspire.Board;

/// <summary>Loses a layer to every direct hit, and one a move to the clears beside it.</summary>
public sealed class Watermelon : LayeredChip
{
    private const int CutRow = 61;
    private const int BurstRow = 62;

    /// <summary>A clear beside it has taken this move's layer.</summary>
    public bool alreadySubOneLayer { get; internal set; }

    public override void OnChangeLayer(int layer)
    {
        base.OnChangeLayer(layer);
        PlayInCell(layer == 0 ? BurstRow : CutRow, 1.5f);
    }

    protected override void OnContentDestroyed(ISlotContent content)
    {
        if (alreadySubOneLayer || !IsAdjacentClear(content))
            return;
        HitOwnSlot();
        alreadySubOneLayer = true;
    }
}
