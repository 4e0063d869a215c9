namespace Larkspire.Board;

/// <summary>Lists and rates every tap, so that the board can play itself.</summary>
public static class MovesFinder
{
    public const int CreateDisco = 20;
    public const int CreateBomb = 10;
    public const int CreateRocket = 5;
    public const int CreateCombination = 15;
    public const int CreateMaybeCombination = 7;
    public const int ExplordBigCombination = 20;

    /// <summary>The first move with the greatest potential.</summary>
    public static Move? GetBestMove() => FindMoves().Select(slots => new Move(slots)).MaxBy(move => move.potential);

    /// <summary>The groups, and then the areas of power pieces.</summary>
    public static List<List<Slot>> FindMoves() =>
        [
            .. BoardSearch.Partition(
                slot => slot.GetCurrentContent() is IColored and ISlotContent { willbeDestroyed: false },
                Matcher,
                smallest: 2
            ),
            .. BoardSearch.Partition(BoardSearch.HoldsPowerPiece, MatcherBomb, smallest: 1),
        ];

    /// <summary>Unlike a real tap, this lets anything coloured into a group.</summary>
    public static List<Slot> Matcher(List<Slot> all, Slot first) =>
        BoardSearch.Grow(all, first, BoardSearch.HoldsRestingColor, BoardSearch.ColorsLink);

    public static List<Slot> MatcherBomb(List<Slot> all, Slot first) =>
        BoardSearch.Grow(
            all,
            first,
            slot => BoardSearch.HoldsPowerPiece(slot) && !BoardSearch.IsLeaving(slot),
            (_, next) => next.chip != null
        );
}
