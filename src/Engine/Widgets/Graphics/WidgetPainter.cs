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
        var alpha = 1f;
        for (var node = canvas.Node.Parent; node is not null; node = node.Parent)
            alpha *= node.Get<CanvasGroup>() is { Enabled: true } group ? group.Alpha : 1;
        Draw(canvas.Node, new WidgetPen(this, painter, alpha, Matrix4x4.Identity));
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

    private void Draw(Node node, WidgetPen pen)
    {
        var saved = pen.Canvas.SaveCount;
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is WidgetFilter { Enabled: true } filter)
                pen = filter.Apply(pen);
        }
        if (pen.Alpha > 0)
            DrawContent(node, pen);
        pen.Canvas.RestoreToCount(saved);
    }

    private void DrawContent(Node node, in WidgetPen pen)
    {
        var mask = node.Get<Mask>() is { Enabled: true } own ? own : null;
        if (node.Get<Graphic>() is { Enabled: true } graphic && mask is not ImageMask { ShowsImage: false })
            graphic.Draw(pen);

        mask?.Begin(pen);
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].IsInLine())
                Draw(node.Children[i], pen);
        }
        mask?.End(pen);
    }
}
