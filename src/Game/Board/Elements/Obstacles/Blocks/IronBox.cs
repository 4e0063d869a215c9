namespace Larkspire.Board;

/// <summary>A block that only power pieces and tools can break.</summary>
public sealed class IronBox : IBlock, IDestroyable
{
    private const int BreakRow = 33;

    public int destroyReward => 1;

    public override bool CanItContainChip() => false;

    public IEnumerator Destroying() => DestroyAtOnce(() => ShowDamage(BreakRow, 1.5f));
}
