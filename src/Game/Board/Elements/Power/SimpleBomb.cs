namespace Larkspire.Board;

/// <summary>A coloured piece that hits the eight cells around it when it is destroyed.</summary>
public sealed class SimpleBomb : PowerPiece, IColored, INeedToBeSetup
{
    public ItemColor color { get; set; }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, info["color"].ItemColor);

    public void OnSetup(Slot slot) => Repaint(this, ColorOrRandom(color));

    public override IEnumerator Destroying()
    {
        PlayDestroying();
        GuardDestroying(() => Neighbours().ForEach(cell => cell.HitAndScore(HitReason.BombExplosion, this)));
        yield return null;
    }
}
