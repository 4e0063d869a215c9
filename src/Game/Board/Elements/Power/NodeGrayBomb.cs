/*
 * Runs the colour bomb's attack, alone or mixed with a partner. A lone bomb arrives through the
 * inherited Destroying, which calls Mixing with nulls. Mixing chooses the colour, occupies the
 * target cells, marks them one by one with beams, and then hits them in one go, or at intervals
 * when a power piece was copied into them. The colour is kept in the inherited targetColor, which
 * the color property and ChooseColor both write.
 */
namespace Larkspire.Board;

/// <summary>The colour bomb that a large group leaves. It wears its colour, and marks every plain chip of it with a beam.</summary>
public sealed class NodeGrayBomb : NodeBomb, IColored, INeedToBeSetup, ISortingLayer
{
    private const float MarkedSeconds = 1;
    private const float RestSeconds = 0.25f;

    private Node? skin;

    /// <summary>Setting it also dresses the bomb.</summary>
    [NotData]
    public ItemColor color
    {
        get => targetColor;
        set
        {
            // Stored first, because Dress builds the template name from it. A colour that isn't
            // real leaves the old skin on.
            targetColor = value;
            if (value.IsPhysicalColor())
                Dress();
        }
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) =>
        Repaint(this, ColorOrRandom(info["color"].ItemColor));

    public void OnSetup(Slot slot)
    {
        if (!targetColor.IsPhysicalColor())
            Repaint(this, Session.RandomColor());
    }

    /// <summary>
    /// A step of 1 gives each sprite its own order, so the layers of the skin stack as they do in
    /// the tree.
    /// </summary>
    public void sortingLayer(int row) => SortSprites(row, step: 1);

    public override List<Slot> GetExplodeScope() => Neighbours();

    public override List<Slot> GetTargets(IChip? secondChip) =>
        base.GetTargets(secondChip).FindAll(cell => secondChip is NodeBomb || cell.chip is IDefaultSlotContent);

    public override IEnumerator Mixing(IChip? secondChip, IChip? clickChip, List<Slot>? combineSlots)
    {
        ChooseColor(secondChip);
        // A lone bomb beams from its own cell, a mix from the clicked chip's. Without that cell it
        // ends here, before anything is occupied.
        if ((secondChip == null ? slot : clickChip?.slot) is not { } origin)
            yield break;
        var bombReference = TemplateOf(secondChip);
        // Still includes the pair's own cells, which are occupied too but not struck. The same
        // list must be released at the end.
        var reserved = GetTargets(secondChip);
        var targets = WithoutThePair(reserved, secondChip);
        Slot.occupy(combineSlots ?? []);
        Slot.occupy(reserved);

        // A lock keeps chips out of a cell but not in it, and another blast may be clearing the cells below.
        var held = targets.Select(cell => cell.chip).OfType<IChip>().ToList();
        // The list is fixed here, so the same chips are unmarked later even if copies have
        // replaced them in their cells.
        held.ForEach(chip => chip.otherMoving = true);
        var show = new BeamShow(origin, targetColor);
        if (!IsKilled)
            Vanish();
        yield return Wait.Seconds(WindUpSeconds);

        // The filter runs as each target's turn comes, so a chip that began to be destroyed during
        // the waits is skipped.
        foreach (var target in targets.Where(HasSoundChip))
        {
            // Also true for a lone bomb, since null is not a SimpleChip.
            show.Reach(target, withBurst: secondChip is not SimpleChip);
            yield return Wait.Seconds(TargetInterval);
            if (bombReference != null)
                EmitBomb(target, bombReference, targetColor);
        }
        yield return Wait.Seconds(MarkedSeconds);

        held.ForEach(chip => chip.otherMoving = false);
        Slot.release(combineSlots ?? []);
        show.Close();
        if (bombReference == null)
            HitAll(targets);
        else
            yield return SetOffOneByOne(targets);
        Slot.release(reserved);
        yield return Wait.Seconds(RestSeconds);
    }

    /// <summary>Follows the chips that are in the cells now: each one's cell when its turn comes, unless it has gone by then.</summary>
    private static IEnumerable<Slot> CellsOfSurvivors(List<Slot> cells) =>
        cells
            .ConvertAll(cell => cell.chip)
            .Select(chip => chip is { IsKilled: false, destroying: false } ? chip.slot : null)
            .OfType<Slot>();

    private static void HitAll(List<Slot> targets)
    {
        foreach (var cell in CellsOfSurvivors(targets))
        {
            cell.HitAndScore(HitReason.BombExplosion);
            EffectRows.PlaySound(BeamShow.HitRow);
        }
    }

    private static IEnumerator SetOffOneByOne(List<Slot> targets)
    {
        foreach (var cell in CellsOfSurvivors(Slot.OrderSlot(targets)))
        {
            cell.HitAndScore(HitReason.BombExplosion);
            yield return Wait.Seconds(CopyInterval);
        }
    }

    private void Dress()
    {
        skin?.Destroy();
        skin = Content.GetTemplateInstance(
            $"{PowerPieces.ColorBomb}_{targetColor.LowerCaseName()}",
            ContentType.Feature
        );
        skin?.PlaceUnder(iconTransform ?? Node);
        // A new skin brings new sprites, which need the row's order again.
        if (slot != null)
            sortingLayer(slot.y);
    }
}
