namespace Larkspire.Board;

/// <summary>A power piece that runs its mixes itself.</summary>
public interface IMixable
{
    /// <summary>Of two such pieces, the one with the higher priority runs the mix.</summary>
    int GetMixingLogicPriority();

    /// <summary>Runs after this piece and the others have been killed.</summary>
    IEnumerator Mixing(IChip secondChip, IChip clickChip, List<Slot> combineSlots);
}
