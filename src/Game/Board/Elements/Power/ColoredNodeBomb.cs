namespace Larkspire.Board;

/// <summary>A <see cref="NodeBomb"/> that is bound to a colour.</summary>
public sealed class ColoredNodeBomb : NodeBomb, IColored, INeedToBeSetup
{
    public ItemColor color { get; set; }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, info["color"].ItemColor);

    public void OnSetup(Slot slot) => Repaint(this, ColorOrRandom(color));
}
