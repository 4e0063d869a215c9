/*
 * Sends lines out from the tapped cell, a step every 0.06 seconds, while the whole board is held
 * still. The side flags belong to the mix, which hands itself to CrossBomb for the hits and their
 * sides to the line effect.
 */
namespace Larkspire.Board;

/// <summary>A rocket with a rocket or a bomb: lines from the tapped cell, which is hit too.</summary>
public sealed class CrossExplosionMix : ExplosionMix, ICrossLines
{
    private const int SoundRow = 53;
    private const float StepSeconds = 0.06f;
    private const float RestSeconds = 0.2f;

    public int offset { get; set; }
    public bool top { get; set; }
    public bool topRight { get; set; }
    public bool right { get; set; }
    public bool bottomRight { get; set; }
    public bool bottom { get; set; }
    public bool bottomLeft { get; set; }
    public bool left { get; set; }
    public bool topLeft { get; set; }

    public List<Side> Sides() => CrossBomb.SidesOf(this);

    public override void mixSound() => EffectRows.PlaySound(SoundRow);

    public override void OnCreateDestroyingEffect(IEffect effect)
    {
        if (effect is not LineExplosionEffect lines)
            return;
        lines.SetSides(Sides());
        lines.Repaint(color);
    }

    public override IEnumerator Destroying()
    {
        Hold(Slot.allActive.Values);
        // Made once, outside the loop, so that each step passes the same list to the hits.
        var hitted = new List<int2>();
        foreach (var cells in CrossBomb.Steps(this, position, firstStep: 0))
        {
            cells.ForEach(cell => Diagnostics.Guard(() => CrossBomb.Hit(cell, 0, Side.Null, hitted, this)));
            yield return Wait.Seconds(StepSeconds);
        }
        yield return Wait.Seconds(AfterglowSeconds);
        // The cells are freed before the last 0.2 seconds, so the board need not wait for the
        // routine to end.
        LetGo();
        yield return Wait.Seconds(RestSeconds);
    }
}
