/*
 * Strike occupies the aimed cell and its active neighbours, shows the effect, and after the fuse
 * hits them all without a wait in between, then releases them.
 */
namespace Larkspire.Board;

/// <summary>The dynamite: it clears a cell and the eight around it.</summary>
public sealed class BombBooster() : StrikingTool(MatchUI_Utils.Item_BigBomb, guideId: 20)
{
    private const int EffectRow = 8;
    private const int Sound = 100504;
    private const float EffectSeconds = 1.9f;
    private const float FuseSeconds = 0.8f;
    private const float HoldSeconds = 0.12f;

    protected override void CountUse(BiEventMirelade.Types.MatchLevel record) => record.BoostTnt++;

    protected override IEnumerator Strike(Slot cell) => Destroy3X3Slot(cell);

    private IEnumerator Destroy3X3Slot(Slot aimed)
    {
        Sounds.Play(Sound);
        // The list is made once, so the cells occupied, hit and released are the same. Missing
        // neighbours shorten it: a corner with three gives four cells.
        List<Slot> square = [aimed, .. aimed.ActiveNeighbours()];
        Slot.occupy(square);
        ShowTool(EffectRow, EffectSeconds, aimed, aimed.Node.Position);
        yield return Wait.Seconds(FuseSeconds);

        square.ForEach(Hit);
        yield return Wait.Seconds(HoldSeconds);
        Slot.release(square);
        yield return null;
    }
}
