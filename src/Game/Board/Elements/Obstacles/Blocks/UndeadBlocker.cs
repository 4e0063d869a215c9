/*
 * Keeps chips out of its cell and takes nothing from the level's setup data.
 */
namespace Larkspire.Board;

/// <summary>A block that nothing removes.</summary>
public sealed class UndeadBlocker : IBlock, INeedToBeSetup
{
    public override bool CanItContainChip() => false;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) { }

    public void OnSetup(Slot slot) { }
}
