using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>A plain rectangle that notes where it is drawn, and at what alpha.</summary>
internal sealed class NotedRect : Graphic
{
    public List<(SKMatrix Matrix, float Alpha)> Draws { get; } = [];

    /// <summary>The pixels that each of <see cref="Draws"/> was cut to.</summary>
    public List<SKRectI> Clips { get; } = [];

    /// <summary>Where it was drawn last, in a window or whole.</summary>
    public (SKMatrix Matrix, float Alpha) Shown { get; private set; }

    internal override SKRect? Ink => Node.Rect.Bounds.ToSkia();

    internal override bool AddLook(DrawnLook look, Gpu gpu)
    {
        look.Add(Color);
        return true;
    }

    internal override void Draw(in WidgetPen pen)
    {
        pen.MoveTo(Node);
        var alpha = Color.A * pen.Alpha;
        Shown = (pen.Canvas.TotalMatrix, alpha);
        Draws.Add(Shown);
        Clips.Add(pen.Canvas.DeviceClipBounds);
        pen.Painter.DrawRect(Node.Rect.Bounds, Color.WithAlpha(alpha));
    }
}
