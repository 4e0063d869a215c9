/*
 * Clips the canvas to the node's rectangle, or to everything outside it when inverted; the clip
 * stays on until the painter restores its save count after the children, so no End is needed.
 */
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Masks with the node's rectangle. Much cheaper than an <see cref="ImageMask"/>.</summary>
public sealed class RectMask : Mask
{
    /// <summary>
    /// Made at the first draw with a radius above zero, then reused.
    /// </summary>
    private SKRoundRect? rounded;

    public float CornerRadius
    {
        get;
        set => SetLook(ref field, value);
    }

    internal override void Begin(in WidgetPen pen)
    {
        var area = Node.Rect.Bounds.ToSkia();
        var operation = Inverted ? SKClipOperation.Difference : SKClipOperation.Intersect;
        // Saved before the move, so that restoring undoes both the placement and the clip.
        pen.Canvas.Save();
        pen.MoveTo(Node);
        if (CornerRadius > 0)
        {
            (rounded ??= new SKRoundRect()).SetRect(area, CornerRadius, CornerRadius);
            pen.Canvas.ClipRoundRect(rounded, operation, antialias: true);
        }
        else
            pen.Canvas.ClipRect(area, operation);
    }

    /// <summary>
    /// The cut depends on no clock, only on set properties and the node.
    /// </summary>
    internal override bool HoldsLook => true;

    internal override bool AddLook(DrawnLook look, Gpu gpu)
    {
        // The painter adds the node's matrix and bounds itself, so only these two remain.
        look.Add(Inverted);
        look.Add(CornerRadius);
        return true;
    }

    protected override void OnDestroy() => rounded?.Dispose();
}
