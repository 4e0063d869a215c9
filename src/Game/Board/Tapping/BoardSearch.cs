namespace Larkspire.Board;

/// <summary>The flood fill behind groups and power-piece areas. Only straight neighbours ever join.</summary>
internal static class BoardSearch
{
    /// <summary>Adds a cell and, depth first, every member that can be reached from it.</summary>
    public static List<Slot> Grow(List<Slot> all, Slot first, Func<Slot, bool> isMember, Func<Slot, Slot, bool> links)
    {
        if (!isMember(first))
            return all;
        all.Add(first);
        foreach (var side in GridUtils.straightSides)
        {
            if (first[side] is { isActiveSlot: true } next && links(first, next) && !all.Contains(next))
                Grow(all, next, isMember, links);
        }
        return all;
    }

    /// <summary>The areas that grow from the cells that may start one, in the order of the board.</summary>
    public static List<List<Slot>> Partition(
        Func<Slot, bool> mayStart,
        Func<List<Slot>, Slot, List<Slot>> grow,
        int smallest
    )
    {
        var areas = new List<List<Slot>>();
        var taken = new HashSet<Slot>(Slot.allActive.Count);
        foreach (var slot in Slot.allActive.Values)
        {
            if (taken.Contains(slot) || !mayStart(slot))
                continue;
            var area = grow([], slot);
            taken.UnionWith(area);
            if (area.Count >= smallest)
                areas.Add(area);
        }
        return areas;
    }

    /// <summary>Each link is judged alone, so a universal piece joins two colours into one group.</summary>
    public static bool ColorsLink(Slot from, Slot to) =>
        to.chip is { chipModifier: null }
        && to.GetCurrentContent() is IColored next
        && from.GetCurrentContent() is IColored previous
        && next.color.IsMatchWith(previous.color);

    public static bool HoldsPowerPiece(Slot slot) => slot.GetCurrentContent() is IBomb;

    public static bool HoldsRestingColor(Slot slot) => slot.GetCurrentContent() is IColored && !IsLeaving(slot);

    public static bool IsLeaving(Slot slot) =>
        slot.GetCurrentContent() is IChip chip && (chip.otherMoving || chip.willbeDestroyed);
}
