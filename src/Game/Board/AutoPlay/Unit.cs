namespace Larkspire.Board;

/// <summary>A cell of a move, with what the level's goals think of it.</summary>
public sealed class Unit(Slot slot)
{
    public Slot slot { get; } = slot;
    public int potential { get; } = Assess(slot);

    public static int Assess(Slot slot) => SessionInfo.Running.goals.Sum(goal => goal.GetAssess(slot));

    public override string ToString() => $"Unit Coord:{slot.position} Potential:{potential}";
}
