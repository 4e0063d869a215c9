/*
 * The cannon hits the active cells that share the aimed cell's y, in the order that Slot.OrderSlot
 * gives them. The row is occupied before the effect shows and released after the last wait, so it
 * stays held for the whole shot.
 */
namespace Larkspire.Board;

/// <summary>The cannon: it fires along a row from the left.</summary>
public sealed class Cannon() : StrikingTool(MatchUI_Utils.Item_Mover, guideId: 13)
{
    private const int EffectRow = 9;
    private const float EffectSeconds = 2;
    private const float FuseSeconds = 0.2f;
    private const float CellSeconds = 0.04f;

    protected override void CountUse(BiEventMirelade.Types.MatchLevel record) => record.BoostCropper++;

    protected override IEnumerator Strike(Slot cell) => DestroyHSlot(cell);

    private IEnumerator DestroyHSlot(Slot aimed)
    {
        EffectRows.PlaySound(EffectRow);
        var row = Slot.OrderSlot([.. Slot.allActive.Values.Where(cell => cell.y == aimed.y)]);
        Slot.occupy(row);
        // Half a slot_offset before the first cell, so that the shot starts outside it.
        var leftEdge = row[0].Node.Position - Vector3.UnitX * Project.main.slot_offset / 2;
        ShowTool(EffectRow, EffectSeconds, aimed, leftEdge);
        yield return Wait.Seconds(FuseSeconds);

        foreach (var cell in row)
        {
            // Hits are 0.04 seconds apart, so a row of nine takes about 0.36 seconds.
            Hit(cell);
            yield return Wait.Seconds(CellSeconds);
        }
        Slot.release(row);
        yield return null;
    }
}
