namespace Larkspire.Board;

/// <summary>Shades a label or an image from one side to the other. With both directions on, the vertical one shows.</summary>
public sealed class ColorGradient : GraphicShade
{
    public Color leftColor { get; set; } = Color.White;
    public Color rightColor { get; set; } = Color.White;
    public Color topColor { get; set; } = Color.White;
    public Color bottomColor { get; set; } = Color.White;
    public bool isHorizon { get; set; } = true;
    public bool isVertical { get; set; } = true;

    protected override (Vector2 From, Color FromColor, Vector2 To, Color ToColor)? Blend(Rect bounds)
    {
        var min = Vector2.Min(bounds.Center - bounds.Size / 2, Vector2.Zero);
        var max = Vector2.Max(bounds.Center + bounds.Size / 2, Vector2.Zero);
        if (isVertical)
            return (min, bottomColor, min with { Y = max.Y }, topColor);
        return isHorizon ? (min, leftColor, min with { X = max.X }, rightColor) : null;
    }
}
