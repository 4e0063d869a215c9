using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>A region of a texture, with its pivot, its size in the world and the border that does not stretch.</summary>
public sealed class Sprite(
    Texture texture,
    Rect region,
    Vector2 pivot,
    float pixelsPerUnit = Sprite.LayoutUnitsPerUnit,
    Vector4 border = default
) : Asset
{
    /// <summary>A sprite one world unit wide is this wide in a widget layout.</summary>
    public const float LayoutUnitsPerUnit = 100;

    /// <summary>The whole texture, held at its centre.</summary>
    public Sprite(Texture texture, float pixelsPerUnit = LayoutUnitsPerUnit)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), pixelsPerUnit) { }

    public Texture Texture => texture;

    /// <summary>In pixels, measured as in the picture file: from the top-left corner.</summary>
    public Rect Region => region;

    /// <summary>From (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public Vector2 Pivot => pivot;

    public float PixelsPerUnit => pixelsPerUnit;

    /// <summary>Left, bottom, right and top, in pixels.</summary>
    public Vector4 Border => border;

    /// <summary>In world units.</summary>
    public Vector2 Size => new Vector2(region.Width, region.Height) / pixelsPerUnit;

    /// <summary>In layout units.</summary>
    public Vector2 NativeSize => region.Size * LayoutUnitsPerUnit / pixelsPerUnit;

    /// <summary>What the sprite covers around its pivot, in world units.</summary>
    public Rect Bounds => BoundsAt(Size);

    /// <summary>The region, for drawing it by hand.</summary>
    public SKRect Source => SKRect.Create(region.X, region.Y, region.Width, region.Height);

    /// <summary>What the sprite covers around its pivot when it is drawn at another size.</summary>
    public Rect BoundsAt(Vector2 size) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
}
