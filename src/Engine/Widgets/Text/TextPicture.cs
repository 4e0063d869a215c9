/*
 * Lays the letters of one text along straight or curved baselines, draws them once off screen and
 * keeps the result as an image. The constructor does all the work in a fixed order: block and ink
 * are stored first because placing reads them, the placed letters give the extent, and the extent
 * gives the pixel size to paint at. OutlineWidth and Drop are fractions of the text size, while
 * ArcRadius is in layout units. The owner must dispose the picture to free the image.
 */
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// A text painted once into a picture. Stroking glyphs every frame is slow on a software driver, and a flat picture
/// also fades as one piece, without its outline showing through.
/// </summary>
internal sealed class TextPicture : IDisposable
{
    private const int LargestSide = 4096;

    private readonly TextBlock block;
    private readonly TextInk ink;

    public TextPicture(TextLayout layout, TextInk ink, float density)
    {
        block = layout.Block;
        this.ink = ink;
        Density = density;

        var placed = Place(layout);
        var extent = Extent(placed, layout.Size);
        // Holds the longer side to about 4096 pixels. An extent 3000 units wide at density 2 would
        // need 6000, so the scale drops to about 1.37, while Density keeps the requested 2.
        var scale = Math.Min(density, LargestSide / Math.Max(extent.Width, extent.Height));
        var pixels = SKRectI.Ceiling(SKMatrix.CreateScale(scale, scale).MapRect(extent), outwards: true);
        // Taken from the rounded pixels, not from the extent, so that the image is not stretched
        // when drawn into it.
        Bounds = SKMatrix.CreateScale(1 / scale, 1 / scale).MapRect(pixels);

        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888));
        surface.Canvas.Translate(-pixels.Left, -pixels.Top);
        surface.Canvas.Scale(scale);
        Paint(surface.Canvas, placed, layout.Size);
        Image = surface.Snapshot();
    }

    public SKImage Image { get; }

    /// <summary>What the picture covers, from the top left corner of the text's area.</summary>
    public SKRect Bounds { get; }

    /// <summary>The pixels per unit that it was painted for.</summary>
    public float Density { get; }

    /// <summary>
    /// Density is not compared, so a caller that cares about it has to check it as well.
    /// </summary>
    public bool Shows(TextLayout layout, in TextInk wanted) => block == layout.Block && ink == wanted;

    public void Dispose() => Image.Dispose();

    private List<(Letter Letter, SKRotationScaleMatrix Place)> Place(TextLayout layout)
    {
        var placed = new List<(Letter, SKRotationScaleMatrix)>();
        for (var line = 0; line < layout.Lines.Count; line++)
        {
            var (x, y) = (layout.LeftOf(line), layout.BaselineOf(line));
            // Blank letters are not placed but still move x on.
            for (var i = layout.Lines[line].Start; i < layout.Lines[line].End; x += layout.AdvanceOf(i++))
            {
                var letter = layout.Letters[i];
                if (!letter.IsBlank)
                    placed.Add((letter, PlaceAt(x, y, letter.Glyph.Advance * layout.Size / 2)));
            }
        }
        return placed;
    }

    private SKRotationScaleMatrix PlaceAt(float x, float y, float halfWidth)
    {
        var radius = ink.ArcRadius;
        if (radius == 0)
            return SKRotationScaleMatrix.CreateTranslation(x, y);

        // Distance along the line becomes an angle, which keeps the spacing along the arc. With
        // radius 100, a letter centred 50 units right of the middle turns 0.5 radians and lands
        // 47.9 right and 12.2 down; a negative radius lifts the ends instead.
        var middle = block.Area.X / 2;
        var angle = (x + halfWidth - middle) / radius;
        var (sin, cos) = MathF.SinCos(angle);
        return SKRotationScaleMatrix.Create(1, angle, middle + radius * sin, y + radius * (1 - cos), halfWidth, 0);
    }

    private SKRect Extent(List<(Letter Letter, SKRotationScaleMatrix Place)> placed, float size)
    {
        // Starts from a real box, as an empty rectangle would pull the origin in. With no letters,
        // 1 by 1 keeps the scale and the surface size above zero.
        var extent = placed.Count == 0 ? SKRect.Create(1, 1) : BoxOf(placed[0], size);
        foreach (var item in placed)
            extent.Union(BoxOf(item, size));
        return extent;
    }

    private SKRect BoxOf((Letter Letter, SKRotationScaleMatrix Place) item, float size)
    {
        // A stroke reaches half its width beyond the glyph, so an outline of 0.1 gives a margin of
        // 0.17, or 6.8 units at size 40.
        var margin = 0.12f + ink.OutlineWidth / 2;
        var (left, top, right, bottom) = (-margin, -1 - margin, item.Letter.Glyph.Advance + margin, 0.25f + margin);
        return item
            .Place.ToMatrix()
            .MapRect(new SKRect(left * size, top * size, right * size, (bottom + ink.Drop) * size));
    }

    private void Paint(SKCanvas canvas, List<(Letter Letter, SKRotationScaleMatrix Place)> placed, float size)
    {
        // A blob is drawn with one font and one colour, hence the grouping. The list lets both
        // loops below share the same blobs, and the second loop disposes them.
        var runs = placed
            .GroupBy(item => (item.Letter.Glyph.Typeface, item.Letter.Color))
            .Select(run => (run.Key.Color, Blob: BlobOf(run.Key.Typeface, size, [.. run])))
            .ToList();
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        if (ink.Outline.Alpha > 0)
        {
            (paint.Color, paint.Style, paint.StrokeWidth) = (
                ink.Outline,
                SKPaintStyle.StrokeAndFill,
                ink.OutlineWidth * size
            );
            // The outlines of all runs go down before any fill, so that no outline covers a
            // neighbouring letter's face.
            foreach (var (_, blob) in runs)
            {
                canvas.DrawText(blob, 0, ink.Drop * size, paint);
                canvas.DrawText(blob, 0, 0, paint);
            }
        }

        paint.Style = SKPaintStyle.Fill;
        foreach (var (color, blob) in runs)
        {
            paint.Color = color ?? ink.Fill;
            canvas.DrawText(blob, 0, 0, paint);
            blob?.Dispose();
        }
    }

    private static SKTextBlob? BlobOf(
        SKTypeface typeface,
        float size,
        (Letter Letter, SKRotationScaleMatrix Place)[] run
    )
    {
        using var font = GlyphCache.NewFont(typeface, size);
        using var builder = new SKTextBlobBuilder();
        ushort[] ids = [.. run.Select(item => item.Letter.Glyph.Id)];
        // Without rotation the positions alone are enough; one turned letter puts the whole run on
        // the matrix form.
        if (run.All(item => item.Place.SSin == 0))
            builder.AddPositionedRun(ids, font, [.. run.Select(item => new SKPoint(item.Place.TX, item.Place.TY))]);
        else
            builder.AddRotationScaleRun(ids, font, [.. run.Select(item => item.Place)]);
        return builder.Build();
    }
}
