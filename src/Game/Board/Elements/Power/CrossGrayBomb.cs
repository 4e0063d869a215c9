/*
 * Hits the cells along its switched-on lines, one step further out every 0.02 seconds.
 * GetExplodeScope works out the reach in advance, and Destroying occupies those cells, sweeps them
 * through CrossBomb and releases them after a last short hold.
 */
namespace Larkspire.Board;

/// <summary>A power piece that sweeps lines outward from its cell.</summary>
public class CrossGrayBomb : PowerPiece, ICrossLines, ILevelRuleExclusive
{
    private const float StepSeconds = 0.02f;
    private const float HoldSeconds = 0.1f;
    private const int OwnSpriteOrder = 15;

    /// <summary>
    /// Cells added on both sides of a line: 0 sweeps a line one cell wide, 1 a line three wide.
    /// </summary>
    public int offset { get; set; }
    public bool top { get; set; }
    public bool topRight { get; set; }
    public bool right { get; set; }
    public bool bottomRight { get; set; }
    public bool bottom { get; set; }
    public bool bottomLeft { get; set; }
    public bool left { get; set; }
    public bool topLeft { get; set; }

    public override int BonusCoins => 1;

    /// <inheritdoc cref="CrossBomb.Hit"/>
    public static void Hit(int2 coord, int offset, Side offsetSide, List<int2> hitted, ILiveContent? from) =>
        CrossBomb.Hit(coord, offset, offsetSide, hitted, from);

    public override void Initialize()
    {
        base.Initialize();
        iconTransform = Node.Find("Icon/RealIcon");
        IconRenderer = iconTransform?.Get<SpriteRenderer>();
    }

    public bool IsCompatibleWith(LevelRule? rule) => rule is MatchClickRule;

    public List<Side> Sides() => CrossBomb.SidesOf(this);

    /// <summary>Its own cell, and then those of its lines from the nearest on.</summary>
    public override List<Slot> GetExplodeScope()
    {
        if (slot == null)
            return [];
        // Wide lines overlap: with offset 1, top and right both cover the cell one up and one
        // right. Coordinates without an active slot drop out in the next line.
        var cells = CrossBomb.Steps(this, slot.position, firstStep: 1).SelectMany(step => step).Distinct();
        return [slot, .. cells.Select(cell => Slot.allActive.GetValueOrDefault(cell)).OfType<Slot>()];
    }

    public override void OnCreateDestroyingEffect(IEffect effect) => (effect as LineExplosionEffect)?.SetSides(Sides());

    public override IEnumerator Destroying()
    {
        PayIfInBonus();
        // Without a cell there is nothing to sweep, so only the bonus step runs.
        if (slot?.position is not { } origin)
            yield break;
        Vanish();
        // Kept in a variable so that the cells released at the end are exactly the ones occupied
        // here.
        var reserved = GetExplodeScope();
        Slot.occupy(reserved);

        // Shared by all the steps, so a cell where two bands cross is hit once.
        var hitted = new List<int2>();
        foreach (var cells in CrossBomb.Steps(this, origin, firstStep: 1))
        {
            yield return Wait.Seconds(StepSeconds);
            // Offset 0 hits the cell itself, since Steps has already widened the line.
            GuardDestroying(() => cells.ForEach(cell => Hit(cell, 0, Side.Null, hitted, this)));
        }
        yield return Wait.Seconds(HoldSeconds);
        Slot.release(reserved);
    }

    protected override void OnStart() => Node.Get<SpriteRenderer>()?.SortingOrder = OwnSpriteOrder;
}
