namespace Larkspire.Driver;

/// <summary>
/// Chooses taps as an attentive player would who looks one move ahead and uses no tools. Unlike
/// <see cref="MovesFinder"/>, it knows what hurts each obstacle, so its win rate says how hard a level is.
/// </summary>
internal sealed class AutoPlayer
{
    /// <summary>What a power piece beside another is worth on top of itself.</summary>
    private const float MixToCome = 10;

    /// <summary>A clear low down stirs more of the board.</summary>
    private const float PerRowDown = 0.05f;

    private readonly BoardWorth worth = new(SessionInfo.Running);

    /// <summary>The best of the allowed cells to tap; null when a tap on none of them would spend a move.</summary>
    public static Slot? BestTap(Func<Slot, bool> isAllowed) =>
        new AutoPlayer().Choices(isAllowed).OrderByDescending(choice => choice.Value).FirstOrDefault()?.Cell;

    private static float PowerPieceFrom(int chips) =>
        chips switch
        {
            >= 9 => 20,
            >= 7 => 12,
            >= 5 => 7,
            _ => 0,
        };

    private static IEnumerable<Slot> Cells(Func<Slot, bool> condition) => Slot.allActive.Values.Where(condition);

    /// <summary>Roughly the cells that some power pieces hit when the one in the cell is tapped.</summary>
    private static IEnumerable<Slot> Scope(Slot tapped, List<IChip> pieces)
    {
        var bombs = pieces.Count(piece => piece is GrayBomb);
        return (pieces, pieces.OfType<NodeGrayBomb>().Count()) switch
        {
            ([NodeGrayBomb], _) => Cells(cell => cell.chip is SimpleChip && cell.color == tapped.color),
            ([IBomb single], _) => single.GetExplodeScope(),
            (_, > 0) => Slot.allActive.Values,
            _ when bombs > 1 => Cells(cell => cell.position.EightSideDistanceTo(tapped.position) <= 3),
            _ => Cross(tapped, reach: bombs),
        };
    }

    private static IEnumerable<Slot> Cross(Slot centre, int reach) =>
        Cells(cell => Math.Abs(cell.x - centre.x) <= reach || Math.Abs(cell.y - centre.y) <= reach);

    private IEnumerable<Choice> Choices(Func<Slot, bool> isAllowed)
    {
        bool IsTap(Slot cell) => MatchClickRule.IsTappable(cell) && isAllowed(cell);

        var seen = new HashSet<Slot>();
        foreach (var cell in Cells(IsTap).OrderBy(cell => cell.chip?.chipModifier != null))
        {
            if (cell.chip is IBomb)
            {
                List<IChip> pieces =
                [
                    .. MatchClickRule.MatcherBomb([], cell).Select(each => each.chip).OfType<IChip>(),
                ];
                yield return new Choice(cell, worth.OfBlast(Scope(cell, pieces)));
            }
            else if (!seen.Contains(cell))
            {
                var group = MatchClickRule.Matcher([], cell);
                seen.UnionWith(group);
                // A frozen chip joins no group but the one that starts from it.
                yield return Rate(group, cell.chip?.chipModifier == null ? group.FindAll(IsTap) : [cell]);
            }
        }
    }

    private Choice Rate(List<Slot> group, List<Slot> taps)
    {
        var value = worth.OfClear(group) - PerRowDown * group.Min(cell => cell.y);
        var piece = PowerPieceFrom(group.Count(cell => cell.block == null));
        if (piece == 0)
            return new Choice(taps[0], value);
        var place = taps.MaxBy(cell => 10 * MixChance(cell) + worth.OfBlast(Cross(cell, reach: 0))) ?? taps[0];
        return new Choice(place, value + piece * worth.PowerPieceFactor + MixChance(place));

        static float MixChance(Slot cell) =>
            GridUtils.straightSides.Any(side => cell[side]?.GetCurrentContent() is IBomb) ? MixToCome : 0;
    }

    private sealed record Choice(Slot Cell, float Value);
}
