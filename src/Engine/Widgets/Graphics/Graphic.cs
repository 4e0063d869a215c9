using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>What a node under a canvas shows in its rectangle. A node has at most one.</summary>
public abstract class Graphic : Component, ITinted
{
    protected Graphic() => WidgetPart = WidgetPart.Graphic;

    public Color Color
    {
        get;
        set => SetLook(ref field, value);
    } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer stops at the rectangle, seen or not: on for images, off for labels.</summary>
    public bool BlocksInput { get; set; }

    /// <summary>What the graphic may paint over, in its node's units as <see cref="WidgetPen.MoveTo"/> leaves them.</summary>
    /// <remarks>Null when that cannot be told.</remarks>
    internal virtual SKRect? Ink => null;

    /// <summary>
    /// Where within <see cref="Ink"/> all that the graphic shows lies, drawn under a pixel matrix, as an
    /// <see cref="InkOutline"/>; none where that is all of it or cannot be told.
    /// </summary>
    internal virtual ReadOnlySpan<SKPoint> InkWithin(in Painter painter, in SKMatrix matrix) => default;

    internal abstract void Draw(in WidgetPen pen);

    /// <summary>
    /// Adds the pixels of the canvas that the graphic paints over in full, drawn with a pen of some alpha under the
    /// pixel matrix of its node, which neither turns nor slants it. Those it may not paint so are left out.
    /// </summary>
    internal virtual void AddCovers(in Painter painter, in SKMatrix matrix, float alpha, List<SKRectI> covers) { }

    /// <summary>
    /// Adds to a look all that decides how the graphic is drawn, beyond its node's place and size and the pen. False
    /// when that cannot be told, and the branch is then drawn anew each frame.
    /// </summary>
    internal virtual bool AddLook(DrawnLook look, Gpu gpu) => false;

    /// <summary>
    /// Whether what the graphic adds to a look, and the pixels it may paint, stay so until one of its properties is set
    /// or its node changes, rather than changing by themselves; a kind that does not say is looked at in every frame.
    /// </summary>
    internal virtual bool HoldsLook => false;
}
