namespace Larkspire.Board;

/// <summary>A falling toy horse that only power pieces and tools can reach.</summary>
public sealed class RainbowHorseChip : IChip, IDestroyable, INeedToBeSetup, IGenerated, IGeneratedWithProbability
{
    private const int BurstRow = 35;

    public int destroyReward => 1;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) { }

    public void OnSetup(Slot slot) { }

    public IEnumerator Destroying() => DestroyAtOnce(() => ShowDamage(BurstRow, 1.5f));
}
