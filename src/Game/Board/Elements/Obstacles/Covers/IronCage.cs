namespace Larkspire.Board;

/// <summary>Holds its cell's chip in place and out of every group, until a hit or a clear beside it breaks the bars.</summary>
public sealed class IronCage : ICage, IDestroyable
{
    private const int BreakRow = 34;

    public int destroyReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        ListenToClears(OnContentDestroyed);
    }

    public override bool CanItContainChip() => true;

    /// <summary>Brings the bars forward, in front of a colour-changing piece.</summary>
    public void SetPositionZ() => IconRenderer?.Node.Position = IconRenderer.Node.Position with { Z = -1 };

    public IEnumerator Destroying() => DestroyAtOnce(() => ShowDamage(BreakRow, 1.25f));

    private void OnContentDestroyed(ISlotContent content)
    {
        if (IsAdjacentClear(content))
            HitOwnSlot();
    }
}
