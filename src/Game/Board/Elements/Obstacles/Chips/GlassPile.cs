/*
 * Collects its own cell and the active neighbours, starts the break effect, then filters the cells
 * and adds a bubble to each that remains. The destroy notice goes out after the bubbles are in
 * place.
 */
namespace Larkspire.Board;

/// <summary>A jar that, when it breaks, leaves a <see cref="Bubble"/> on its own cell and the eight around it.</summary>
public sealed class GlassPile : FragileChip
{
    private const int BreakRow = 69;
    private const int SpreadRow = 70;
    private const float EffectSeconds = 1.25f;
    private const int BubbleRows = 10;

    public override IEnumerator Destroying()
    {
        // Without a cell there is nowhere to spread, so not even the break effect is shown.
        if (slot is not { } cell)
            yield break;
        List<Slot> around = [cell, .. cell.ActiveNeighbours()];
        GuardDestroying(() => ShowDamage(BreakRow, EffectSeconds));
        yield return GeneratorGlass(around.FindAll(TakesBubbles));
    }

    /// <summary>
    /// An empty cell passes this test, since null matches none of the listed types.
    /// </summary>
    private static bool TakesBubbles(Slot cell) =>
        cell.GetCurrentContent() is not (IBigSize or TriggerChip or Hydrant or IronCage or BalloonWall);

    private IEnumerator GeneratorGlass(List<Slot> tempSlots)
    {
        // A cell whose only bubble is already being destroyed still receives a new one.
        tempSlots.RemoveAll(cell => cell.CheckModifier(modifier => modifier is Bubble { destroying: false }));
        foreach (var cell in tempSlots)
        {
            ShowInCell(SpreadRow, EffectSeconds)?.Position = cell.Node.Position - new Vector3(0, 0.1f, 0);
            var bubble = FieldAssistant.main.Add<Bubble>(cell);
            bubble?.SortLayer(cell.y + BubbleRows);
            bubble?.animator?.Play("Awake");
        }
        Project.OnISlotContentDestroy.Invoke(this);
        yield return Wait.Seconds(0.15f);
    }
}
