using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Walks a canvas and draws its graphics, through the filters on the way down.</summary>
internal sealed class WidgetPainter : IDisposable
{
    /// <summary>Turns any colour into lavender of the same lightness.</summary>
    private readonly SKColorFilter grey = SKColorFilter.CreateColorMatrix([
        0.26f,
        0.46f,
        0.08f,
        0,
        0.17f,
        0.26f,
        0.48f,
        0.08f,
        0,
        0.14f,
        0.22f,
        0.42f,
        0.07f,
        0,
        0.29f,
        0,
        0,
        0,
        1,
        0,
    ]);
    private readonly SKPaint paint = new();

    public void Draw(Canvas canvas, in Painter painter)
    {
        var saved = painter.Canvas.SaveCount;
        Draw(canvas.Node, Inherited(canvas.Node.Parent, new WidgetPen(this, painter, 1, Matrix4x4.Identity)));
        painter.Canvas.RestoreToCount(saved);
    }

    /// <summary>The one reused paint, ready for the next call.</summary>
    public SKPaint Paint(float alpha = 1, SKBlendMode mode = SKBlendMode.SrcOver, bool greyed = false)
    {
        paint.Color = Color.White.WithAlpha(alpha).ToSkia();
        paint.BlendMode = mode;
        paint.ColorFilter = greyed ? grey : null;
        return paint;
    }

    public void Dispose()
    {
        paint.Dispose();
        grey.Dispose();
    }

    private static WidgetPen Inherited(Node? node, in WidgetPen pen) =>
        node is null ? pen : Filtered(node, Inherited(node.Parent, pen));

    private static WidgetPen Filtered(Node node, WidgetPen pen)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is WidgetFilter { Enabled: true } filter)
                pen = filter.Apply(pen);
        }
        return pen;
    }

    private void Draw(Node node, WidgetPen pen)
    {
        var saved = pen.Canvas.SaveCount;
        pen = Filtered(node, pen);
        if (pen.Alpha > 0)
            DrawContent(node, pen);
        pen.Canvas.RestoreToCount(saved);
    }

    private void DrawContent(Node node, in WidgetPen pen)
    {
        var mask = node.Get<Mask>() is { Enabled: true } own ? own : null;
        if (node.Get<Graphic>() is { Enabled: true } graphic && mask is not ImageMask { ShowsImage: false })
        {
            if (node.Get<GraphicShade>() is { Enabled: true } shade)
                shade.Draw(graphic, pen);
            else
                graphic.Draw(pen);
        }

        mask?.Begin(pen);
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].IsInLine())
                Draw(node.Children[i], pen);
        }
        mask?.End(pen);
    }
}
