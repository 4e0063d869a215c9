using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>What a widget draws with: the painter, and what the nodes above it have asked for.</summary>
/// <param name="Warp">Applied after a node's world matrix, so that a look can change without moving any node.</param>
internal readonly record struct WidgetPen(WidgetPainter Owner, Painter Painter, float Alpha, Matrix4x4 Warp)
{
    public SKCanvas Canvas => Painter.Canvas;

    public void MoveTo(Node node) => Painter.SetTransform(node.WorldMatrix * Warp);

    /// <summary>A pen that draws everything scaled about the middle of a node.</summary>
    public WidgetPen Scaled(Node about, float scale) =>
        this with
        {
            Warp = Matrix4x4.CreateScale(scale, about.ToWorld(about.Rect.Bounds.Center.WithZ())) * Warp,
        };
}
