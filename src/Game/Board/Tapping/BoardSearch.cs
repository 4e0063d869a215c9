using System.Runtime.CompilerServices;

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

    /// <summary>
    /// The groups of plain chips that taps would clear, in the order of the board, each in the order of
    /// <see cref="MatchClickRule.Matcher"/>: what <see cref="Partition"/> finds from the cells that hold a plain chip.
    /// The hints ask for this in every frame in which a cell changes, so each cell is looked at once, not once a side.
    /// </summary>
    public static List<List<Slot>> PlainGroups(int smallest)
    {
        var stamps = lastStamp.Value;
        var pass = ++stamps.Value;
        var groups = new List<List<Slot>>();
        foreach (var slot in Slot.allActive.Values)
        {
            if (slot.search.Taken == pass || (FactsOf(slot, pass) & CellFacts.Plain) == 0)
                continue;
            var group = new List<Slot>();
            GrowPlain(group, slot, pass, ++stamps.Value);
            foreach (var cell in group)
                cell.search.Taken = pass;
            if (group.Count >= smallest)
                groups.Add(group);
        }
        return groups;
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

    /// <summary>Numbers each search and each group in it; cells remember the latest ones that saw them.</summary>
    private static readonly PerRun<StrongBox<int>> lastStamp = new(() => new StrongBox<int>());

    private static void GrowPlain(List<Slot> group, Slot first, int pass, int stamp)
    {
        if ((FactsOf(first, pass) & CellFacts.Member) == 0)
            return;
        group.Add(first);
        first.search.Group = stamp;
        foreach (var side in GridUtils.straightSides)
        {
            if (
                first[side] is { isActiveSlot: true } next
                && (FactsOf(next, pass) & CellFacts.Linkable) != 0
                && next.search.Color.IsMatchWith(first.search.Color)
                && next.search.Group != stamp
            )
                GrowPlain(group, next, pass, stamp);
        }
    }

    /// <summary>What the membership of a group and <see cref="ColorsLink"/> ask of a cell, read once a search.</summary>
    private static CellFacts FactsOf(Slot slot, int pass)
    {
        ref var seen = ref slot.search;
        if (seen.Pass == pass)
            return seen.Facts;
        var (content, chip, facts) = (slot.GetCurrentContent(), slot.chip, CellFacts.None);
        if (content is SimpleChip)
            facts |= CellFacts.Plain;
        if (content is IColored colored)
        {
            seen.Color = colored.color;
            var isLeaving = content is IChip moving && (moving.otherMoving || moving.willbeDestroyed);
            if (chip is null or IDefaultSlotContent && !isLeaving)
                facts |= CellFacts.Member;
            if (chip is { chipModifier: null })
                facts |= CellFacts.Linkable;
        }
        (seen.Pass, seen.Facts) = (pass, facts);
        return facts;
    }
}

[Flags]
internal enum CellFacts : byte
{
    None = 0,

    /// <summary>Holds a plain chip, from which a group is looked for.</summary>
    Plain = 1,

    /// <summary>Joins a group that reaches it: a resting colour on no chip, or on a chip that may join.</summary>
    Member = 2,

    /// <summary>A group may reach it: a colour, on a chip that nothing freezes.</summary>
    Linkable = 4,
}

/// <summary>What the latest search learnt of a cell.</summary>
internal struct CellSearch
{
    public int Pass;
    public CellFacts Facts;
    public ItemColor Color;
    public int Group;
    public int Taken;
}
