using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Something flat that cameras draw while it is enabled on an active node.</summary>
public abstract class Renderer : Sortable
{
    public FlatMaterial? Material
    {
        get;
        set => SetOwnLook(ref field, value);
    }

    public Blend Blend
    {
        get;
        set => SetOwnLook(ref field, value);
    }

    public MaskInteraction MaskInteraction
    {
        get;
        set => SetOwnLook(ref field, value);
    }

    /// <summary>The picture of the renderer as its masks cut it, while neither it nor they change.</summary>
    internal KeptCut? Cut { get; set; }

    /// <summary>Draws for <see cref="Painter.Camera"/>. Must leave the canvas's clip as it found it.</summary>
    public abstract void Draw(Painter painter);

    /// <summary>All that the renderer can cover around its node, where that is known: it makes masking cheaper.</summary>
    public virtual Rect? LocalBounds => null;

    /// <summary>
    /// The pixels that a renderer without <see cref="LocalBounds"/> paints as it is now, drawn by a painter, where it can
    /// tell them; null where it cannot, for all of the view.
    /// </summary>
    internal virtual SKRect? PixelsPainted(in Painter painter) => null;

    /// <summary>
    /// Whether the renderer draws nothing as it is now, as one with no picture does: it paints no pixel, so no part of
    /// a frame walks it, and it changes what it paints only as its look changes.
    /// </summary>
    internal virtual bool PaintsNothing => false;

    /// <summary>
    /// Where within <see cref="LocalBounds"/> all that the renderer shows lies, as drawn by a painter, as an
    /// <see cref="InkOutline"/>; none where that is all of it or cannot be told.
    /// </summary>
    internal virtual ReadOnlySpan<SKPoint> InkWithin(in Painter painter) => default;

    /// <summary>
    /// Adds the areas, in the plane z = 0 of the node, whose every pixel the renderer paints over in full. What is
    /// drawn before it there need not be drawn at all.
    /// </summary>
    /// <param name="isOpaque">Whether a texture is opaque throughout.</param>
    internal virtual void AddCovers(List<Rect> areas, Func<Texture, bool> isOpaque) { }

    /// <summary>
    /// Adds to a look all that decides how the renderer is drawn for a painter, so that two frames can be compared;
    /// false for a renderer that cannot tell, which is then always drawn as usual.
    /// </summary>
    internal virtual bool AddLook(DrawnLook look, in Painter painter) => false;

    /// <summary>
    /// As <see cref="AddLook"/>, for the whole screen rather than a kept picture: a kind whose drawing cannot be kept
    /// in one picture may still tell when it draws the same as before, and one that draws a tree, such as a canvas, may
    /// add parts of its own.
    /// </summary>
    internal virtual bool AddScreenLook(ScreenLook screen, in Painter painter) => AddLook(screen.Look, painter);

    /// <summary>
    /// Whether the renderer's part of the look of the screen may be told from the look before while nothing that it
    /// reads has changed (<see cref="LooksAsAt"/>): a kind that says so stamps itself from every setter of what its look
    /// holds, and reads nothing else but its node's place, its material and the pictures that it draws.
    /// </summary>
    internal virtual bool HoldsLook => false;

    /// <summary>
    /// Whether the renderer, as a camera that places as it did sees it, looks as it did when the look with a stamp was
    /// taken: nothing of its own or of its material has changed since, its node lies where it did, and every picture
    /// that it draws is read from a file.
    /// </summary>
    internal bool LooksAsAt(long stamp) =>
        HoldsLook
        && OwnLooksAsAt(stamp)
        && Node.LiesAsAt(stamp)
        && (Material is null || Material.LooksAsAt(stamp))
        && SharedLooksAsAt(stamp);

    /// <summary>As <see cref="LooksAsAt"/>, for what the renderer draws that others may share: its sprite or mesh.</summary>
    private protected virtual bool SharedLooksAsAt(long stamp) => true;

    /// <summary>The part of <see cref="AddLook"/> that every renderer shares: where it is, and its material.</summary>
    private protected void AddCommonLook(DrawnLook look, in Painter painter)
    {
        look.Add(this);
        look.Add(painter.PixelMatrixOf(Node.World));
        look.Add((int)Blend);
        look.Add((int)MaskInteraction);
        look.Add(Material);
        if (Material is not { } material)
            return;
        look.Add(material.Color);
        look.Add(material.Texture?.LookFor(painter.Gpu));
        look.Add(material.SecondTexture?.LookFor(painter.Gpu));
    }

    private protected Color Tinted(Color color) => Material is null ? color : color * Material.Color;
}
