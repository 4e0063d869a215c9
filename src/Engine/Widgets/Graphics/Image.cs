using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>A sprite in a rectangle, tinted by its colour. Without a sprite, a plain rectangle of that colour.</summary>
public sealed class Image : Graphic
{
    // The opaque areas of the picture that the sprite was last drawn from.
    private readonly OpaqueAreas.Recent opaque = new();

    // The pixels that the image last painted over in full, and all that they were found from: an image that holds
    // still covers the same pixels in every frame.
    private readonly List<SKRectI> lastCovers = [];
    private CoversFrom? lastCoversFrom;

    // Of a whole sprite drawn straight and opaque, the colours of its rows as the card draws them, where it holds still.
    private EvenRows? evenRows;

    public Image() => BlocksInput = true;

    public Sprite? Sprite
    {
        get;
        set => SetLook(ref field, value);
    }

    public ImageMode Mode
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>Fits the sprite inside the rectangle without distorting it.</summary>
    public bool KeepAspect
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>The margin that the sprite leaves round its shape for a shadow. It is drawn outside the rectangle.</summary>
    public float Bleed
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>How large borders and tiles are drawn.</summary>
    public float SliceScale
    {
        get;
        set => SetLook(ref field, value);
    } = 1;

    /// <summary>The share that is shown, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => SetLook(ref field, value);
    } = 1;

    public FillDirection FillDirection
    {
        get;
        set => SetLook(ref field, value);
    }

    public Blend Blend
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>
    /// Whether the sprite is spokes about its middle, clear between them, as beams of light are: drawn whole, it is
    /// handed to the card as the cells about its middle that hold them, so that nothing is shaded between them.
    /// </summary>
    public bool Spokes
    {
        get;
        set => SetLook(ref field, value);
    }

    /// <summary>The size at which the sprite was drawn, without the bleed.</summary>
    public Vector2 NativeSize => Sprite is null ? default : Sprite.NativeSize - new Vector2(2 * Bleed);

    public void SetNativeSize()
    {
        if (Sprite is not null)
            Node.Rect.Size = NativeSize;
    }

    internal override SKRect? Ink => (Sprite is { } sprite ? Painted(sprite, Shown) : Shown).ToSkia();

    /// <summary>Whether the sprite is stretched whole rather than cut into a border and a middle.</summary>
    private bool IsWhole(Sprite sprite) => Mode == ImageMode.Simple || sprite.Border == Vector4.Zero;

    /// <summary>How large the border of a sliced sprite is drawn in an area.</summary>
    private float BorderScale(Rect area) => Mode == ImageMode.Bar ? area.Height / NativeSize.Y : SliceScale;

    /// <summary>What a sprite fitted to an area covers: its own shape, scaled, or the area and the bleed round it.</summary>
    private Rect Painted(Sprite sprite, Rect area) =>
        Mode == ImageMode.Tiled ? area
        : IsWhole(sprite) ? Rect.Around(area.Center, area.Size / NativeSize * sprite.NativeSize)
        : area.Inflate(Bleed * BorderScale(area));

    /// <summary>The rectangle that the sprite is fitted to.</summary>
    private Rect Shown
    {
        get
        {
            var area = Node.Rect.Bounds;
            return KeepAspect && Sprite is not null
                ? Rect.Around(area.Center, NativeSize * Math.Min(area.Width / NativeSize.X, area.Height / NativeSize.Y))
                : area;
        }
    }

    internal override void Draw(in WidgetPen pen)
    {
        var color = Color.WithAlpha(Color.A * pen.Alpha);
        if (color.A <= 0 || FillAmount <= 0 || Node.Rect.Bounds.IsEmpty)
            return;

        var area = Shown;
        pen.MoveTo(Node);
        // What lies wholly outside the clip, such as the rows of a list scrolled out of its view, shows nothing, and
        // its picture need not be decoded for it.
        if (pen.Canvas.QuickReject(Ink!.Value))
            return;
        if (FillAmount >= 1)
            Draw(pen.Painter, area, color);
        else if (FillDirection == FillDirection.Stretch)
            Draw(
                pen.Painter,
                area with
                {
                    Width = MathX.Lerp(Math.Min(area.Height, area.Width), area.Width, FillAmount),
                },
                color
            );
        else
        {
            pen.Canvas.Save();
            ClipToFill(pen.Canvas, area);
            Draw(pen.Painter, area, color);
            pen.Canvas.Restore();
        }
    }

    internal override ReadOnlySpan<SKPoint> InkWithin(in Painter painter, in SKMatrix matrix)
    {
        // A bar filled in part draws the sprite squeezed into less than its ink.
        if (Sprite is not { } sprite || Mode == ImageMode.Tiled || !IsWhole(sprite) || FillAmount < 1)
            return default;
        return InkOutline.For(painter, sprite.Texture, sprite.Source, Painted(sprite, Shown).ToSkia(), matrix);
    }

    // The pixels of a picture read from a file never change; those set in the game may.
    internal override bool HoldsLook => Sprite?.Texture.IsFromFile ?? true;

    internal override bool AddLook(DrawnLook look, Gpu gpu)
    {
        look.Add(Color);
        look.Add(Sprite);
        look.Add(Sprite?.Texture.LookFor(gpu));
        look.Add((int)Mode);
        look.Add(KeepAspect);
        look.Add(Bleed);
        look.Add(SliceScale);
        look.Add(FillAmount);
        look.Add((int)FillDirection);
        look.Add((int)Blend);
        look.Add(Spokes);
        return true;
    }

    internal override void AddCovers(in Painter painter, in SKMatrix matrix, float alpha, List<SKRectI> covers)
    {
        var from = new CoversFrom(
            painter.Gpu,
            painter.Viewport,
            matrix,
            Color.WithAlpha(Color.A * alpha).ToSkia(),
            Blend,
            FillAmount,
            Mode,
            Node.Rect.Bounds,
            KeepAspect,
            Bleed,
            SliceScale,
            Sprite,
            Sprite?.Texture.LookFor(painter.Gpu)
        );
        if (lastCoversFrom != from)
        {
            lastCovers.Clear();
            FindCovers(painter, matrix, alpha, lastCovers);
            lastCoversFrom = from;
        }
        // Taken from a span, as a list's own copy of another list costs more than the few rectangles it holds.
        covers.AddRange(CollectionsMarshal.AsSpan(lastCovers));
    }

    private void FindCovers(in Painter painter, in SKMatrix matrix, float alpha, List<SKRectI> covers)
    {
        // As drawing it whole does: a tint that lets nothing through, and a sprite's opaque pixels where it has one.
        var color = Color.WithAlpha(Color.A * alpha).ToSkia();
        if (color.Alpha != byte.MaxValue || Blend != Blend.Normal || FillAmount < 1)
            return;
        var area = Shown;
        if (Node.Rect.Bounds.IsEmpty || area.IsEmpty)
            return;
        if (Sprite is not { } sprite)
        {
            var pixels = OpaqueAreas.PixelsWithin(matrix.MapRect(area.ToSkia()));
            pixels.Intersect(painter.Viewport);
            if (!pixels.IsEmpty)
                covers.Add(pixels);
            return;
        }

        if (Mode == ImageMode.Tiled)
        {
            FindTiledCovers(painter, matrix, sprite, area, covers);
            return;
        }

        Span<(SKRect From, SKRect To)> pieces = stackalloc (SKRect, SKRect)[9];
        var count = 1;
        if (IsWhole(sprite))
            pieces[0] = (sprite.Source, Painted(sprite, area).ToSkia());
        else
        {
            var unitsPerPixel = BorderScale(area) * Sprite.LayoutUnitsPerUnit / sprite.PixelsPerUnit;
            count = Painter.Slices(sprite, Painted(sprite, area), unitsPerPixel, pieces);
        }
        // The slices are looked at within the whole sprite, so that where they meet is known to be opaque.
        var (texture, region) = (sprite.Texture, sprite.Source);
        var first = covers.Count;
        foreach (var (from, to) in pieces[..count])
        {
            if (painter.Sampled(texture, from, to, matrix, toDraw: false) is not (var image, var part, _, true))
                continue;
            var (x, y) = ((float)image.Width / texture.Width, (float)image.Height / texture.Height);
            var whole = new SKRect(region.Left * x, region.Top * y, region.Right * x, region.Bottom * y);
            OpaqueAreas.AddCovered(image, part, to, matrix, painter.Viewport, whole, covers, opaque);
        }
        // A panel's corners and edges are each too small a cover to be worth cutting the changes by, but together with
        // the middle they cover its whole frame: the slices that meet along a side are one cover.
        if (count > 1)
            Rectangles.JoinAbutting(covers, first);
    }

    /// <summary>
    /// What tiles paint over in full: all of their area, as they meet without a gap, if each takes only opaque pixels of
    /// the sprite wherever it is sampled; otherwise nothing.
    /// </summary>
    private void FindTiledCovers(in Painter painter, in SKMatrix matrix, Sprite sprite, Rect area, List<SKRectI> covers)
    {
        var (texture, region) = (sprite.Texture, sprite.Source);
        foreach (var (from, to) in new Painter.Tiles(region, area.ToSkia(), sprite.NativeSize * SliceScale))
        {
            if (painter.Sampled(texture, from, to, matrix, toDraw: false) is not (var image, var part, _, true))
                return;
            var (x, y) = ((float)image.Width / texture.Width, (float)image.Height / texture.Height);
            var whole = new SKRect(region.Left * x, region.Top * y, region.Right * x, region.Bottom * y);
            if (!OpaqueAreas.IsOpaque(image, part, whole, opaque))
                return;
        }
        var pixels = OpaqueAreas.PixelsWithin(matrix.MapRect(area.ToSkia()));
        pixels.Intersect(painter.Viewport);
        if (!pixels.IsEmpty)
            covers.Add(pixels);
    }

    /// <summary>All that the pixels that an image paints over in full are found from.</summary>
    private readonly record struct CoversFrom(
        Gpu? Gpu,
        SKRectI Viewport,
        SKMatrix Matrix,
        SKColor Color,
        Blend Blend,
        float FillAmount,
        ImageMode Mode,
        Rect Bounds,
        bool KeepAspect,
        float Bleed,
        float SliceScale,
        Sprite? Sprite,
        object? Picture
    );

    private void Draw(in Painter painter, Rect area, Color color)
    {
        if (Sprite is not { } sprite)
        {
            painter.DrawRect(area, color, Blend);
            return;
        }

        if (Mode == ImageMode.Tiled)
            painter.DrawTiled(sprite, area, sprite.NativeSize * SliceScale, color, Blend);
        else if (IsWhole(sprite) && MayBeEven(painter, sprite, Painted(sprite, area)))
            painter.DrawSprite(sprite, Painted(sprite, area), color, Blend, evenRows ??= new());
        else if (IsWhole(sprite) && Spokes)
            painter.DrawSpokes(sprite, Painted(sprite, area), color, Blend);
        else if (IsWhole(sprite))
            painter.DrawInked(sprite, Painted(sprite, area), color, Blend);
        else
        {
            var unitsPerPixel = BorderScale(area) * Sprite.LayoutUnitsPerUnit / sprite.PixelsPerUnit;
            painter.DrawSliced(sprite, Painted(sprite, area), unitsPerPixel, color, Blend);
        }
    }

    /// <summary>
    /// Whether a whole sprite may be drawn in rows of one colour each: only one that paints over nearly all it is drawn
    /// on in full, as the look found, is worth reading back to tell.
    /// </summary>
    private bool MayBeEven(in Painter painter, Sprite sprite, Rect painted)
    {
        if (lastCovers.Count != 1 || lastCoversFrom?.Sprite != sprite)
            return false;
        var drawn = SKRectI.Round(painter.Canvas.TotalMatrix.MapRect(painted.ToSkia()));
        drawn.Intersect(painter.Viewport);
        var cover = SKRectI.Intersect(lastCovers[0], drawn);
        return !drawn.IsEmpty && (long)cover.Width * cover.Height * 10 >= (long)drawn.Width * drawn.Height * 9;
    }

    protected override void OnDisable() => evenRows?.Free();

    protected override void OnDestroy() => evenRows?.Free();

    private void ClipToFill(SKCanvas canvas, Rect area)
    {
        if (FillDirection == FillDirection.Clockwise)
        {
            using var wedge = new SKPathBuilder();
            var circle = Rect.Around(area.Center, new Vector2(area.Size.Length())).ToSkia();
            wedge.MoveTo(circle.MidX, circle.MidY);
            wedge.ArcTo(circle, -90, 360 * FillAmount, forceMoveTo: false);
            using var path = wedge.Detach();
            canvas.ClipPath(path, antialias: true);
            return;
        }

        var part = area.Size * FillAmount;
        var shown = FillDirection switch
        {
            FillDirection.Left => area with { X = area.Max.X - part.X, Width = part.X },
            FillDirection.Up => area with { Height = part.Y },
            FillDirection.Down => area with { Y = area.Max.Y - part.Y, Height = part.Y },
            _ => area with { Width = part.X },
        };
        canvas.ClipRect(shown.ToSkia());
    }
}
