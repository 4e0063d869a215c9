namespace Larkspire.Board;

/// <summary>A blocker: it stays in its cell, and takes the hits meant for whatever is under it.</summary>
public abstract class IBlock : ISlotContent
{
    /// <summary>Whether the cell may keep a chip under it.</summary>
    public abstract bool CanItContainChip();
}
