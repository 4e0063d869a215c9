/*
 * Settles on a colour at setup, then compares it with each clear that exposes the balloon and hits
 * its own cell on a match.
 */
namespace Larkspire.Board;

/// <summary>A balloon that only a clear of its own colour, or a direct hit, can pop.</summary>
public sealed class ColorBalloon : IChip, IDestroyable, INeedToBeSetup, IGenerated, IGeneratedWithProbability, IColored
{
    private const int PopRow = 26;

    public ItemColor color { get; set; } = ItemColor.Unknown;
    public int destroyReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        ListenToClears(OnChipDestroyed);
    }

    public override string GetGoalIconName(string name) => name + color.LowerCaseName();

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        color = info["color"].ItemColor;
        OnSetup(slot);
    }

    /// <summary>
    /// A physical colour already held is kept; anything else, such as the initial Unknown, is
    /// replaced by a random one. Both setup paths end here.
    /// </summary>
    public void OnSetup(Slot slot) => Repaint(this, color.IsPhysicalColor() ? color : Session.RandomColor());

    public IEnumerator Destroying() =>
        DestroyAtOnce(() =>
        {
            NoteDamage();
            animator?.Play("LayerDown");
            EffectRows.PlaySound(PopRow);
            ShowInCell(PopRow, 2, color.LowerCaseName());
        });

    private void OnChipDestroyed(ISlotContent content)
    {
        // Content without a colour yields null, which equals no colour, so it cannot pop the
        // balloon.
        if (IsExposedToClear(content) && content.colored?.color == color)
            HitOwnSlot();
    }
}
