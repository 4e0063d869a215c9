/*
 * The anchor hits the active cells that share the aimed cell's x, one after another.
 * StrikingTool.Logic calls Strike once a target is tapped and paid for. DestroyVSlot then occupies
 * the column, leads the effect's "Body" node down it in step with the hits, and releases the same
 * list at the end.
 */
namespace Larkspire.Board;

/// <summary>The anchor: it drops through a column.</summary>
public sealed class Anchor() : StrikingTool(MatchUI_Utils.Item_Weight, guideId: 17)
{
    private const int EffectRow = 7;
    private const float EffectSeconds = 2.2f;
    private const float EntranceSeconds = 0.2f;
    private const float HoverSeconds = 0.75f;
    private const float CellSeconds = 0.08f;
    private const float HoldSeconds = 0.12f;

    protected override void CountUse(BiEventMirelade.Types.MatchLevel record) => record.BoostWeight++;

    protected override IEnumerator Strike(Slot cell) => DestroyVSlot(cell);

    private IEnumerator DestroyVSlot(Slot aimed)
    {
        EffectRows.PlaySound(EffectRow);
        var column = Slot.OrderSlot([.. Slot.allActive.Values.Where(cell => cell.x == aimed.x)]);
        yield return Wait.Seconds(EntranceSeconds);

        // Columns differ in height and have holes, so the picture is led from cell to cell rather than by its clip.
        var body = ShowTool(EffectRow, EffectSeconds, aimed, column[^1].Node.Position)?.Find("Body");
        // The body is placed after its parent, because ShowTool moves the whole effect to the last
        // cell and would carry the body along.
        body?.Position = column[0].Node.Position;
        yield return Wait.Seconds(HoverSeconds);

        Slot.occupy(column);
        foreach (var (index, cell) in column.Index())
        {
            // Each move takes as long as the wait, so the body arrives as the next hit falls:
            // three cells are hit at about 0, 0.08 and 0.16 seconds, and "land" plays with the
            // third.
            Hit(cell);
            if (index + 1 < column.Count)
                body?.TweenPosition(column[index + 1].Node.Position, CellSeconds);
            else
                body?.Get<ClipPlayer>()?.Play("land");
            yield return Wait.Seconds(CellSeconds);
        }
        yield return Wait.Seconds(HoldSeconds);
        Slot.release(column);
        yield return null;
    }
}
