namespace Larkspire.Board;

/// <summary>A sheep that only power pieces and tools can shear, each of them once a move.</summary>
public sealed class RainbowSheep : BigBlock
{
    private const int Fleeces = 3;
    private const int ShearRow = 36;
    private const int GoneRow = 47;

    /// <summary>The sources that have hit it in this move.</summary>
    public List<ILiveContent> privBombs { get; } = [];

    public override void OnSetup(Slot slot)
    {
        base.OnSetup(slot);
        layer = Fleeces;
        layerObjects.ShowLayer(layer);
    }

    public override int Hit(HitReason reason, ILiveContent? from = null, bool ancestor = false) =>
        IsNewBlast(reason, from, privBombs) ? base.Hit(reason) : 0;

    public override void OnChangeLayer(int layer)
    {
        if (layer <= 1)
            EffectRows.PlaySound(layer == 0 ? GoneRow : ShearRow);
        NoteDamage();
        animator?.Play("LayerDown");
        layerObjects.ShowLayer(layer);
        ShowInCell(ShearRow, 1.5f);
    }
}
