namespace Larkspire.Board;

/// <summary>Lights up at its first hit and bursts at the second. The clears beside it give it one hit a move.</summary>
public sealed class Bulb : LayeredChip
{
    private const int BurstRow = 24;
    private const int LightRow = 45;

    /// <summary>A clear beside it has taken this move's layer.</summary>
    public bool alreadySublayer { get; internal set; }

    public override void OnChangeLayer(int layer)
    {
        base.OnChangeLayer(layer);
        if (layer == 1)
            EffectRows.PlaySound(LightRow);
        else if (layer == 0)
            PlayInCell(BurstRow, 1.25f);
    }

    protected override void OnContentDestroyed(ISlotContent content)
    {
        if (alreadySublayer || !IsAdjacentClear(content))
            return;
        HitOwnSlot();
        alreadySublayer = true;
    }
}
