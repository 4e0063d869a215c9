using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Multiplies the graphic on its node, and not the node's children, by a blend of two colours.</summary>
public abstract class GraphicShade : Component
{
    protected GraphicShade() => WidgetPart = WidgetPart.Shade;

    /// <summary>The two ends of the blend, in the node's own space; null leaves the graphic as it is.</summary>
    protected abstract (Vector2 From, Color FromColor, Vector2 To, Color ToColor)? Blend(Rect bounds);

    internal void AddLook(DrawnLook look)
    {
        var blend = Blend(Node.Rect.Bounds);
        look.Add(blend.HasValue);
        if (blend is var (from, fromColor, to, toColor))
        {
            look.Add(from);
            look.Add(fromColor);
            look.Add(to);
            look.Add(toColor);
        }
    }

    internal void Draw(Graphic graphic, in WidgetPen pen)
    {
        if (Blend(Node.Rect.Bounds) is not var (from, fromColor, to, toColor))
        {
            graphic.Draw(pen);
            return;
        }

        var saved = pen.Canvas.SaveLayer();
        graphic.Draw(pen);
        pen.MoveTo(Node);
        SKColor[] colors = [fromColor.ToSkia(), toColor.ToSkia()];
        using var shader = SKShader.CreateLinearGradient(
            new(from.X, from.Y),
            new(to.X, to.Y),
            colors,
            SKShaderTileMode.Clamp
        );
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.Modulate };
        pen.Canvas.DrawPaint(paint);
        pen.Canvas.RestoreToCount(saved);
    }
}
