/*
 * Picks which of two mixed pieces runs the mix and keeps its enumerator, so Prepare has to be
 * called before Destroying, which hands that enumerator over.
 */
namespace Larkspire.Board;

/// <summary>A mix that one of its two pieces runs itself: a colour bomb with a bomb or a rocket.</summary>
public sealed class IMixableChipMix : IChipMix
{
    private const int SoundRow = 11;

    private IEnumerator? logic;

    /// <summary>
    /// The first piece runs the mix if only it is IMixable or its priority is strictly higher;
    /// otherwise the second does. At priorities 3 and 3 the second runs it.
    /// </summary>
    public override void Prepare(IChip firstChip, IChip secondChip, List<Slot> combineSlots, IChip clickChip) =>
        logic = (firstChip, secondChip) switch
        {
            (IMixable a, IMixable b) when a.GetMixingLogicPriority() > b.GetMixingLogicPriority() => a.Mixing(
                secondChip,
                clickChip,
                combineSlots
            ),
            (_, IMixable b) => b.Mixing(firstChip, clickChip, combineSlots),
            (IMixable a, _) => a.Mixing(secondChip, clickChip, combineSlots),
            _ => throw new ArgumentException("IMixableChipMix: one of mixed chips must implement IMixable interface"),
        };

    public override IEnumerator Destroying() =>
        logic ?? throw new InvalidOperationException("The mix has not been prepared.");

    public override void mixSound() => TimeSheduler.Schedule(this, 0.15f, () => EffectRows.PlaySound(SoundRow));
}
