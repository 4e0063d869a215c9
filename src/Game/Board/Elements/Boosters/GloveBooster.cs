/*
 * Strike holds one cell while the effect flies to it from the first booster button, then hits the
 * cell, shakes the board and releases the cell after a rest. Flight and blow run on separate
 * clocks: the flight ends at 0.53 seconds, the hit comes at 1.1.
 */
namespace Larkspire.Board;

/// <summary>The hammer: it flies from its button and hits one cell.</summary>
public sealed class GloveBooster() : StrikingTool(MatchUI_Utils.Item_Hammer, guideId: 10)
{
    private const int EffectRow = 10;
    private const float FlightSeconds = 0.53f;
    private const float SwingSeconds = 1.1f;
    private const float RestSeconds = 0.5f;

    /// <summary>
    /// Stricter than the inherited test: a colour alone is not enough, and an empty cell fails
    /// because null is not IDestroyable.
    /// </summary>
    protected override bool IsTarget(Slot cell) =>
        cell.GetCurrentContent() is IDestroyable and not (IngredientChip or IBomb);

    protected override void CountUse(BiEventMirelade.Types.MatchLevel record) => record.BoostHammer++;

    protected override IEnumerator Strike(Slot cell)
    {
        Slot.occupy(cell);
        var button = LevelStart.mainOrNull?.levelBottom.boosterItems.FirstOrDefault()?.Node.Find("BoosterIcon");
        // Without a button the effect starts on the cell itself, and the flight covers no
        // distance.
        var start = button == null ? cell.Node.Position : GameCamera.main.MenuToBoard(button);
        ShowTool(EffectRow, SwingSeconds, cell, start, EffectManager.OverMenuLayer)
            ?.TweenPosition(cell.Node.Position, FlightSeconds)
            .Eased(Ease.OutBack);
        EffectRows.PlaySound(EffectRow);

        // The blow keeps its own time, so that it also falls when the effect is missing.
        yield return Wait.Seconds(SwingSeconds);
        Hit(cell);
        if (cell.Node.Parent is { } board)
            Shake(board);
        yield return Wait.Seconds(RestSeconds);
        Slot.release(cell);
    }

    private static void Shake(Node board)
    {
        // Four moves of 0.05 seconds run in turn, 0.2 in all, which fits inside the rest that
        // follows. The last one leaves the board at the origin.
        var shake = Tween.Sequence(board);
        foreach (
            var place in (Vector3[])[new(0.077f, -0.17f, 0), new(0.197f, 0.15f, 0), new(0.22f, 0.075f, 0), Vector3.Zero]
        )
            shake.Append(board.TweenPosition(place, 0.05f));
    }
}
