namespace Larkspire.Board;

/// <summary>What is seen of a colour bomb's run: its glow, and a beam and a mark for each target. Play depends on none of it.</summary>
internal sealed class BeamShow
{
    public const int HitRow = 17;
    private const int GlowRow = 14;
    private const int BeamRow = 15;
    private const int MarkRow = 16;
    private const int ClosingRow = 18;

    /// <summary>The length of an unscaled beam, in world units.</summary>
    private const float BeamLength = 4;

    private readonly Slot origin;
    private readonly ItemColor color;
    private readonly List<Node> lasting = [];

    public BeamShow(Slot origin, ItemColor color)
    {
        (this.origin, this.color) = (origin, color);
        Keep(GlowRow, origin)?.Find("Colours/" + color.LowerCaseName())?.Active = true;
    }

    /// <summary>Degrees from straight up towards the right, of the way from one point to another.</summary>
    public static float GetAngle(Vector3 from, Vector3 to) =>
        MathF.Atan2(to.X - from.X, to.Y - from.Y) * MathX.RadiansToDegrees;

    /// <summary>Grows a beam to a cell, and marks the cell when it is there.</summary>
    public void Reach(Slot target, bool withBurst)
    {
        EffectRows.PlaySound(GlowRow);
        if (Keep(BeamRow, origin) is not { } beam)
            return;
        var (from, to) = (origin.Node.Position, target.Node.Position);
        beam.LocalScale = new Vector3(1, 0, 1);
        beam.LocalEuler = new Vector3(0, 0, -GetAngle(from, to));
        var grown = new Vector3(1, Vector2.Distance(from.XY(), to.XY()) / BeamLength, 1);
        beam.TweenScale(grown, Chance.Cosmetic.Range(0.1f, 0.3f))
            .Eased(Ease.OutQuad)
            .OnComplete(() => Mark(target, withBurst));
    }

    /// <summary>Takes the glow, the beams and the marks away in a last burst.</summary>
    public void Close()
    {
        lasting.ForEach(effect => effect.Destroy());
        Paint(EffectRows.Play(ClosingRow, 1, origin.Node));
    }

    private void Mark(Slot target, bool withBurst)
    {
        (target.chip as SimpleChip)?.animator?.Play("NodeGrayFlashing");
        Keep(MarkRow, target)?.LocalPosition = new Vector3(0, 0, 10);
        if (withBurst)
            Paint(EffectRows.Show(HitRow, 0.7f, target.Node));
    }

    private Node? Keep(int row, Slot cell)
    {
        if (Paint(EffectRows.Show(row, 0, cell.Node)) is not { } effect)
            return null;
        lasting.Add(effect);
        return effect;
    }

    private Node? Paint(Node? effect)
    {
        if (effect != null)
            SetSpriteColor.PaintAll(effect, color);
        return effect;
    }
}
