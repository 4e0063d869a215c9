namespace Larkspire.Board;

public sealed partial class Slot
{
    /// <summary>The directions in which chips leave this cell, each with the cell that they reach.</summary>
    public Dictionary<Side, Slot?> falling { get; } = new() { [Side.Bottom] = null };

    /// <summary>The count of <see cref="changes"/> when the chip here last found no empty cell to fall into, or -1.</summary>
    private int stillAt = -1;

    /// <summary>
    /// Whether the chip here last found no empty cell to fall into, and no cell has changed since: asking again would
    /// move nothing and draw no chance. On a board at rest after a move every chip would otherwise ask every frame.
    /// </summary>
    internal bool IsStill => stillAt == changes;

    /// <summary>Moves a cell's chip as far as it can fall. Only the data moves: the chip's physics follows.</summary>
    /// <returns>Whether it moved at all.</returns>
    public static bool GravityReaction2(Slot? slot)
    {
        var moved = false;
        while (slot?.DropChip() is { } next)
            (slot, moved) = (next, true);
        return moved;
    }

    /// <summary>Finds the cell reached in each falling direction, across any holes in the board.</summary>
    public void CulculateFallingSlot()
    {
        var bounds = Session.design.area;
        foreach (var side in falling.Keys.ToArray())
        {
            var target = position + side;
            while (HasSlot(target) == null && bounds.IsItInclude(target + side))
                target += side;
            falling[side] = HasSlot(target);
        }
        NoteChange();
    }

    /// <summary>Whether the cell below is free, or about to be.</summary>
    public bool WillFalling() =>
        this[Side.Bottom] is { chip: null or { willbeDestroyed: true }, block: null or { willbeDestroyed: true } };

    /// <returns>The cell that the chip has moved to, or null when it stays.</returns>
    private Slot? DropChip()
    {
        if (!gravity || falling.Count == 0 || GetCurrentContent() is not IChip held)
            return null;
        if (SessionInfo.current is not { isPlaying: true, beginGravity: true })
            return null;
        board.Value.Searches++;
        var (target, anyEmpty) = held is IBigSize ? (Owner.SquareTarget(), true) : FreeTarget();
        if (target == null)
        {
            // A cell below that is empty but locked may be released without any cell changing.
            if (held is IBigSize || !anyEmpty)
                stillAt = changes;
            return null;
        }
        held.toLand = true;
        Owner.clearColonies();
        target.chip = held;
        if (held is IBigSize)
            target.Colonize();
        return target;
    }

    private Slot? SquareTarget() =>
        HasSlot(x, y - 2) is { IsEmpty: true } && HasSlot(x + 1, y - 2) is { IsEmpty: true } ? HasSlot(x, y - 1) : null;

    /// <summary>Picks evenly among the empty targets without building a list, and gives the pick unless it is locked.</summary>
    /// <returns>The pick, and whether any target was empty.</returns>
    private (Slot? Target, bool AnyEmpty) FreeTarget()
    {
        Slot? pick = null;
        var candidates = 0;
        foreach (var target in falling.Values)
        {
            if (target is { IsEmpty: true } && (++candidates == 1 || Chance.Rules.Range(0, candidates) == 0))
                pick = target;
        }
        return (pick == null || IsOccupied(pick) ? null : pick, candidates > 0);
    }
}
