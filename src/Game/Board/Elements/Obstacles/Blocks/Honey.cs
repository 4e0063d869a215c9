/*
 * Subscribes to clear notices when initialised and answers one that exposes it by hitting its own
 * cell; destruction starts the splash, then keeps its routine running for 0.2 seconds.
 */
namespace Larkspire.Board;

/// <summary>A one-hit block, placed by the level or left by a <see cref="HoneyPot"/>.</summary>
public sealed class Honey : IBlock, IDestroyable
{
    private const int SplashRow = 30;

    public int destroyReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        ListenToClears(OnChipDestroyed);
    }

    public override bool CanItContainChip() => false;

    public void SortLayer(int y) => Node.SortInRow(y);

    public IEnumerator Destroying()
    {
        GuardDestroying(() => ShowDamage(SplashRow, 1.25f));
        yield return Wait.Seconds(0.2f);
    }

    private void OnChipDestroyed(ISlotContent content)
    {
        // A clear that does not expose this honey is ignored.
        if (IsExposedToClear(content))
            HitOwnSlot();
    }
}
