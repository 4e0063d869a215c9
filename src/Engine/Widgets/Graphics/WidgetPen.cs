using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>What a widget draws with: the painter, and what the nodes above it have asked for.</summary>
/// <param name="warp">Applied after a node's world matrix, so that a look can change without moving any node.</param>
/// <remarks>
/// The painter is large, and the look walks every widget in every frame: it is read where it lies, never copied out,
/// and pens are handed on by reference where they do not change.
/// </remarks>
internal readonly struct WidgetPen(WidgetPainter owner, Painter painter, float alpha, Matrix4x4 warp)
{
    private readonly Painter painter = painter;

    public WidgetPainter Owner { get; init; } = owner;

    [UnscopedRef]
    public ref readonly Painter Painter => ref painter;

    public float Alpha { get; init; } = alpha;

    public Matrix4x4 Warp { get; init; } = warp;

    public SKCanvas Canvas => painter.Canvas;

    public void MoveTo(Node node) => painter.SetTransform(node.World * Warp);

    /// <summary>The same pen with another painter.</summary>
    public WidgetPen With(in Painter other) => new(Owner, other, Alpha, Warp);

    /// <summary>A pen that draws everything scaled about the middle of a node.</summary>
    public WidgetPen Scaled(Node about, float scale) =>
        this with
        {
            Warp = Matrix4x4.CreateScale(scale, about.ToWorld(about.Rect.Bounds.Center.WithZ())) * Warp,
        };
}
