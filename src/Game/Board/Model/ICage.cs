namespace Larkspire.Board;

/// <summary>A cover that holds a cell's chip or block in place and takes its hits.</summary>
public abstract class ICage : ISlotContent
{
    /// <summary>Whether the cell may keep a chip or a block under it.</summary>
    public abstract bool CanItContainChip();
}
