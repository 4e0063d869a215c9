/*
 * Clears the cells around the bomb in a timed sequence. Destroying waits a moment if another
 * explosion set the bomb off, pays the bonus, and runs Blast under GuardDestroying. Blast occupies
 * each cell just before hitting it, and Destroying releases them after a short hold.
 */
namespace Larkspire.Board;

/// <summary>The bomb: it clears the eight cells around it.</summary>
public sealed class GrayBomb : PowerPiece, ILevelRuleExclusive, ISortingLayer
{
    private const int BlastRow = 12;
    private const float BlastSeconds = 1.9f;
    private const float ChainDelay = 0.05f;
    private const float HoldSeconds = 0.25f;
    private const int FlameOrder = 64;

    public bool IsCompatibleWith(LevelRule? rule) => rule is MatchClickRule;

    public override List<Slot> GetExplodeScope() => Neighbours();

    /// <summary>
    /// With a step of 0 the sprites share the row's base order; the flames start 64 above it, each
    /// one higher than the last.
    /// </summary>
    public void sortingLayer(int row)
    {
        SortSprites(row);
        foreach (
            var (index, flame) in (Node.Find("Icon/GrayBombFlame-FX")?.AllInChildren<ParticleSystem>() ?? []).Index()
        )
            (flame.SortingLayer, flame.SortingOrder) = ("Chips", row * Slot.OrdersPerRow + FlameOrder + index);
    }

    public override IEnumerator Destroying()
    {
        if (hitReason == HitReason.BombExplosion)
            yield return Wait.Seconds(ChainDelay);
        PayIfInBonus();
        // Taken once, so the list that Blast occupies is the same one that is released below.
        var cells = Neighbours();
        GuardDestroying(() => Blast(cells));
        yield return Wait.Seconds(HoldSeconds);
        Slot.release(cells);
    }

    private void Blast(List<Slot> cells)
    {
        if (slot != null)
            EffectRows.Play(BlastRow, BlastSeconds, slot.Node);
        Vanish();
        foreach (var cell in cells)
        {
            Slot.occupy(cell);
            cell.HitAndScore(HitReason.BombExplosion, this);
        }
    }
}
