using System.Globalization;

namespace Larkspire.Board;

/// <summary>A falling stone, which shrugs off some of the chips that are cleared beside it before one breaks it.</summary>
public sealed class StoneChip : IChip, IDestroyable, IGenerated, IGeneratedWithProbability
{
    private const int BreakRow = 74;

    /// <summary>How many more it shrugs off. A number in <see cref="ISlotContent.sign"/> replaces it.</summary>
    public int destroyCount { get; set; } = 1;

    /// <summary>Shown when the next clear will break it.</summary>
    public Node? cracks { get; set; }
    public int destroyReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        if (!string.IsNullOrEmpty(sign))
            destroyCount = int.Parse(sign, CultureInfo.InvariantCulture);
        cracks?.Active = destroyCount == 0;
        ListenToClears(OnChipDestroyed);
    }

    public IEnumerator Destroying()
    {
        GuardDestroying(() => PlayInCell(BreakRow, 1.25f));
        yield return PlayDestroying();
    }

    /// <summary>Unlike other obstacles, it also feels a power piece that is tapped beside it.</summary>
    private void OnChipDestroyed(ISlotContent content)
    {
        if (
            destroying
            || content is not (IChip { hitReason: HitReason.Matching } and not StoneChip)
            || slot?.Touches(content) != true
        )
            return;
        if (destroyCount == 0)
        {
            HitOwnSlot();
            return;
        }
        cracks?.Active = --destroyCount == 0;
        animator?.Play("LayerDown");
    }
}
