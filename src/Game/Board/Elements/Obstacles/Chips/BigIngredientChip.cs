namespace Larkspire.Board;

/// <summary>The 2x2 ingredient, which is collected when one of the cells that it covers has a holder.</summary>
public sealed class BigIngredientChip : IngredientChip, IBigSize
{
    public int GetSize() => 2;

    public override int Hit(HitReason reason, ILiveContent? from = null, bool ancestor = false) =>
        slot?.Colonies.Exists(IngredientHolder.IsIn) == true ? base.Hit(reason, from, ancestor: true) : 0;

    public override bool willBeCollected() =>
        EndOfFall(slot) is { } left
        && EndOfFall(slot?[Side.Right]) is { } right
        && left.y == right.y
        && IngredientHolder.IsIn(left)
        && IngredientHolder.IsIn(right);

    /// <summary>It falls straight down, and never across a hole.</summary>
    protected override bool CanPass(Slot from, Slot to) => to == from[Side.Bottom] && base.CanPass(from, to);
}
