namespace Larkspire.Board;

/// <summary>Leaves <see cref="Honey"/> in the cell where it breaks.</summary>
public sealed class HoneyPot : FragileChip
{
    private const int BreakRow = 31;
    private const float StepSeconds = 0.15f;

    public override IEnumerator Destroying()
    {
        GuardDestroying(() => ShowDamage(BreakRow, 1.25f));
        yield return Wait.Seconds(StepSeconds);
        if (slot is { } cell && FieldAssistant.main.Add<Honey>(cell) is { } honey)
        {
            // New contents appear where the cell's chip is, and the pot may have broken in mid-fall.
            honey.Node.LocalPosition = Vector3.Zero;
            honey.SortLayer(cell.y);
            honey.animator?.Play("Awake");
        }
        yield return Wait.Seconds(StepSeconds);
    }
}
