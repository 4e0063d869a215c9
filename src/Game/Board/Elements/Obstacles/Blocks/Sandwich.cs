namespace Larkspire.Board;

/// <summary>A block that loses a layer to every direct hit, and one a move to the clears beside it.</summary>
public class Sandwich : LayeredBlock
{
    private const int BreakRow = 21;
    private const int HitRow = 22;

    /// <summary>A clear beside it has taken this move's layer.</summary>
    public bool alreadySubLayer { get; internal set; }

    public override void Initialize()
    {
        base.Initialize();
        ListenToClears(OnContentDestroyed);
    }

    public override void OnChangeLayer(int layer)
    {
        NoteDamage();
        layerObjects.ShowLayer(layer);
        if (slot?.block is Box)
            ShowDamage(layer == 0 ? BreakRow : HitRow, 1.25f);
    }

    private void OnContentDestroyed(ISlotContent content)
    {
        if (alreadySubLayer || !IsAdjacentClear(content))
            return;
        HitOwnSlot();
        alreadySubLayer = true;
    }
}
