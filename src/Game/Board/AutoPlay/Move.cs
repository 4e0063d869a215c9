namespace Larkspire.Board;

/// <summary>A group or an area of power pieces, with a rating and the best cell to tap in it.</summary>
public sealed class Move
{
    /// <summary>In the element table, the elements that a clear next to them or a blast damages.</summary>
    private const int DamagedFromOutside = 2;

    private const int LargestRocketGroup = 6;

    public Move(List<Slot> slots)
    {
        this.slots = slots;
        slots.ForEach(slot => Add(new Unit(slot)));
        potential += SizeBonus() + SurroundingsBonus();

        // Not the rules' stream: the same taps must give the same board, whoever chose them.
        clickSlot = ChooseTap() ?? Chance.Cosmetic.Pick(slots);
    }

    public List<Slot> slots { get; }
    public List<Unit> units { get; } = [];
    public Slot clickSlot { get; }
    public int potential { get; private set; }

    private IChip? Lead => slots[0].chip;

    public void Add(Unit unit)
    {
        units.Add(unit);
        potential += unit.potential;
    }

    public override string ToString() => $"Move Count:{units.Count} Potential:{potential}";

    private static int Damage(IEnumerable<Slot?> cells) =>
        cells
            .OfType<Slot>()
            .Where(cell =>
                cell.GetCurrentContent() is { } content
                && MatchElements.Find(content.elementId)?.destroyType == DamagedFromOutside
            )
            .Sum(Unit.Assess);

    private static int Noted(string title, int value)
    {
        if (value != 0)
            DebugUtil.Log("=============> {0}  :  {1}", title, value);
        return value;
    }

    private int SizeBonus() =>
        units.Count switch
        {
            >= 9 => MovesFinder.CreateDisco,
            >= 7 => MovesFinder.CreateBomb,
            >= 5 => MovesFinder.CreateRocket,
            _ => 0,
        };

    private int SurroundingsBonus() =>
        Lead switch
        {
            SimpleChip => Noted("simple chip，Side", Damage(slots.SelectMany(slot => slot.nearSlot.Values))),
            GrayBomb bomb when slots.Count == 1 => Noted("gray bomb，Side", Damage(bomb.GetExplodeScope())),
            HorVCrossGrayBomb rocket when slots.Count == 1 => Noted(
                "HorVCrossGrayBomb，Side",
                Damage(rocket.GetExplodeScope())
            ),
            IBomb when slots.Count > 1 && slots.Exists(slot => slot.chip is NodeGrayBomb or GrayBomb) => Noted(
                "Bomb， Combine, Side",
                MovesFinder.ExplordBigCombination
            ),
            _ => 0,
        };

    private Slot? ChooseTap() =>
        Lead switch
        {
            SimpleChip when slots.Count == LargestRocketGroup => LookforFutureCombine()
                ?? LookforBigAssessRocketCreatePosition(),
            SimpleChip when slots.Count > LargestRocketGroup => LookforFutureCombine(),
            IBomb => LookForDoubleRocketClickSlot(),
            _ => null,
        };

    /// <summary>A cell in which the new power piece would touch another; in a column they also stay together.</summary>
    private Slot? LookforFutureCombine() =>
        BesidePowerPiece(Side.Top, MovesFinder.CreateCombination)
        ?? BesidePowerPiece(Side.Left, MovesFinder.CreateMaybeCombination);

    private Slot? BesidePowerPiece(Side side, int bonus)
    {
        var found = slots.Find(slot => IsPowerPiece(slot[side]) || IsPowerPiece(slot[side.MirrorSide()]));
        if (found != null)
            potential += bonus;
        return found;

        static bool IsPowerPiece(Slot? cell) => cell is { isActiveSlot: true } && BoardSearch.HoldsPowerPiece(cell);
    }

    private Slot? LookForDoubleRocketClickSlot()
    {
        var (best, value) = BestLine((slot, other) => other.x == slot.x || other.y == slot.y);
        potential += Noted("double rocket:", value);
        return best;
    }

    private Slot? LookforBigAssessRocketCreatePosition()
    {
        var (best, value) = BestLine((slot, other) => other.y == slot.y);
        Noted("create future rocket:", value);
        return best;
    }

    /// <summary>The first cell of the move whose line is worth the most, if any is worth something.</summary>
    private (Slot? slot, int value) BestLine(Func<Slot, Slot, bool> isInLine)
    {
        var best = slots
            .Select(slot =>
                (
                    slot,
                    value: Slot.all.Values.Where(other => isInLine(slot, other) && !slots.Contains(other))
                        .Sum(Unit.Assess)
                )
            )
            .MaxBy(line => line.value);
        return best.value > 0 ? best : (null, 0);
    }
}
