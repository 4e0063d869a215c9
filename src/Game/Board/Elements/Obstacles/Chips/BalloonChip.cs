namespace Larkspire.Board;

/// <summary>A bunch of balloons, of which every chip cleared beside it pops one.</summary>
public sealed class BalloonChip : LayeredChip, IGenerated, IGeneratedWithProbability
{
    private const int PopRow = 19;

    public override int destroyReward => 1;

    public override void OnChangeLayer(int layer)
    {
        base.OnChangeLayer(layer);
        if (layer == 0)
            PlayInCell(PopRow, 2);
    }

    protected override void OnContentDestroyed(ISlotContent content)
    {
        if (IsExposedToClear(content))
            HitOwnSlot();
    }
}
