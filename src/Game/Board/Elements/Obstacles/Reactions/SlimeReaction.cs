/*
 * Grows slime by at most one cell after a move, and does nothing if Slime.crushed is set or no
 * cell qualifies. It picks at random among the free cells beside uncovered slime, removes the chip
 * there, adds the slime and reports Gravity.
 */
namespace Larkspire.Board;

/// <summary>After a move that hit no slime, spreads it to one cell beside it.</summary>
public sealed class SlimeReaction : MoveReaction
{
    private const int SpreadRow = 40;
    private const float GrowSeconds = 0.5f;

    public override IEnumerator React()
    {
        if (Slime.crushed || Candidates().GetRandom() is not { } cell)
            yield break;
        cell.chip?.Kill();
        if (FieldAssistant.main.Add<Slime>(cell) is { } slime)
        {
            slime.Node.LocalScale = Vector3.Zero;
            slime.Node.TweenScale(1, GrowSeconds);
        }
        EffectRows.Play(SpreadRow, 1.2f, cell.Node);
        Project.onSlotContentIncreate.Invoke();
        yield return ReactionResult.Gravity;
    }

    /// <summary>
    /// Distinct keeps a cell that touches two slimes from being twice as likely to be picked.
    /// </summary>
    private static IEnumerable<Slot> Candidates() =>
        Uncovered<Slime>()
            .SelectMany(slime => GridUtils.straightSides.Select(side => slime.slot?[side]))
            .OfType<Slot>()
            .Distinct()
            .Where(cell => cell is { isActiveSlot: true, cage: null, block: null, chip: null or SimpleChip });
}
