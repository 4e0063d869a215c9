/*
 * Draws one sprite at its node, whole, sliced or tiled. AreaOf gives the unmirrored rectangle that
 * Draw, LocalBounds and InkWithin all start from. Draw mirrors it through the matrix and
 * LocalBounds by arithmetic, so the two must change together. The look properties are set through
 * SetOwnLook, which stamps the renderer only when a value differs, and AddLook lists the same
 * values for comparing frames.
 */
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Shows a sprite at its node.</summary>
public sealed class SpriteRenderer : Renderer, ITinted
{
    public Sprite? Sprite
    {
        get;
        set => SetOwnLook(ref field, value);
    }

    public Color Color
    {
        get;
        set => SetOwnLook(ref field, value);
    } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        // Goes through the setter of Color, so a changed alpha stamps the look as well.
        set => Color = Color with { A = value };
    }

    public bool FlipX
    {
        get;
        set => SetOwnLook(ref field, value);
    }

    public bool FlipY
    {
        get;
        set => SetOwnLook(ref field, value);
    }

    public SpriteDrawMode DrawMode
    {
        get;
        set => SetOwnLook(ref field, value);
    }

    /// <summary>In world units; used when sliced or tiled.</summary>
    public Vector2 Size
    {
        get;
        set => SetOwnLook(ref field, value);
    } = Vector2.One;

    /// <summary>
    /// A flip mirrors about the node, not the sprite's middle: an area from X = -1 with width 3
    /// becomes -(-1) - 3 = -2, so -1..2 turns into -2..1.
    /// </summary>
    public override Rect? LocalBounds => Sprite is null ? null : Flipped(AreaOf(Sprite));

    /// <summary>
    /// Holds only while whatever Draw reads from this renderer is stamped when set; a new property
    /// needs SetOwnLook and a line in AddLook, or a change to it could go unseen.
    /// </summary>
    internal override bool HoldsLook => true;

    private protected override bool SharedLooksAsAt(long stamp) => Texture.LooksAsAt(Sprite?.Texture, stamp);

    // As drawn: no sprite, or a colour with no alpha, draws nothing, whatever the material.
    internal override bool PaintsNothing => Sprite is null || Color.A <= 0;

    public override void Draw(Painter painter)
    {
        if (Sprite is not { } sprite || Color.A <= 0)
            return;

        var world = Node.World;
        // The mirror is multiplied on the left, so it acts in the node's own space before the
        // node's rotation and position.
        painter.SetTransform(FlipX || FlipY ? Matrix4x4.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, 1) * world : world);
        var (area, color) = (AreaOf(sprite), Tinted(Color));
        if (DrawMode == SpriteDrawMode.Sliced)
            painter.DrawSliced(sprite, area, 1 / sprite.PixelsPerUnit, color, Blend);
        else if (DrawMode == SpriteDrawMode.Tiled)
            painter.DrawTiled(sprite, area, sprite.Size, color, Blend);
        else
            painter.DrawSprite(sprite, area, color, Blend);
    }

    internal override ReadOnlySpan<SKPoint> InkWithin(in Painter painter)
    {
        if (Sprite is not { } sprite || DrawMode != SpriteDrawMode.Simple || FlipX || FlipY)
            return default;
        var matrix = painter.PixelMatrixOf(Node.World);
        return InkOutline.For(painter, sprite.Texture, sprite.Source, AreaOf(sprite).ToSkia(), matrix);
    }

    internal override bool AddLook(DrawnLook look, in Painter painter)
    {
        AddCommonLook(look, painter);
        look.Add(Sprite);
        look.Add(Sprite?.Texture.LookFor(painter.Gpu));
        look.Add(Sprite?.Texture.HasMipmaps ?? false);
        look.Add(Color);
        look.Add(FlipX);
        look.Add(FlipY);
        look.Add((int)DrawMode);
        look.Add(Size);
        return true;
    }

    // Drawn through a mirror at the node, as Draw sets it.
    private Rect Flipped(Rect area) =>
        new(FlipX ? -area.X - area.Width : area.X, FlipY ? -area.Y - area.Height : area.Y, area.Width, area.Height);

    /// <summary>
    /// Size has no effect in Simple mode, though setting it still stamps the look.
    /// </summary>
    private Rect AreaOf(Sprite sprite) => DrawMode == SpriteDrawMode.Simple ? sprite.Bounds : sprite.BoundsAt(Size);
}
