using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// A picture drawn straight and opaque, such as a sky's gradient stretched across the screen, whose every row the card
/// draws in one colour at the size and place it holds: it is drawn from a column of those colours, a pixel wide and a
/// pixel to a row, which the card reads one pixel for each where the picture takes four and blends them.
/// </summary>
/// <remarks>
/// The colours are those of a real draw of the picture at that size and place, read back once it has held still for a
/// frame, and again whenever it moves or changes; rows that the card does not draw in one colour, such as those at an
/// edge that meets a neighbour in its atlas, are drawn from the picture, cut to them. Strips of one colour filled in
/// place of the column would read nothing, but their rows change every pixel or two: the card sets up each strip on
/// its own and shades every block of pixels once for each strip that crosses it, which costs it more than the reads.
/// </remarks>
internal sealed class EvenRows
{
    // What is drawn larger than this is never read back: the column would not pay for the pixels held to read it.
    private const int MostPixels = 1 << 20;

    private Drawn seen;
    private long seenIn = -1;
    private Drawn read;
    private bool isRead;
    private (SKImage, SKRect)? unfit;

    // Of what was read: the column of the rows' colours, on the card it was read on, each run of even rows in pixels of
    // the canvas with the first of its rows in the column, and the rows drawn from the picture.
    private SKImage? column;
    private Gpu? card;
    private readonly List<(SKRectI Rows, int From)> runs = [];
    private readonly List<SKRect> uneven = [];
    private SKPaint? paint;

    /// <summary>
    /// Draws a part of a picture into a target of the canvas, as <see cref="SKCanvas.DrawImage(SKImage, SKRect, SKRect,
    /// SKSamplingOptions, SKPaint)"/> would, with the same pixels; false where it is not drawn so, and is left to be.
    /// </summary>
    /// <param name="frame">The number of the frame being drawn: what holds still from one frame to the next is read.</param>
    public bool TryDraw(
        SKCanvas canvas,
        Gpu? gpu,
        long frame,
        SKImage image,
        SKRect part,
        SKRect target,
        SKSamplingOptions sampling,
        SKPaint drawnWith
    )
    {
        var matrix = canvas.TotalMatrix;
        if (
            gpu is null
            || matrix is not { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, Persp2: 1 }
            || drawnWith.BlendMode != SKBlendMode.SrcOver
            || drawnWith.Color.Alpha != byte.MaxValue
            || drawnWith.Shader is not null
            || drawnWith.MaskFilter is not null
            || drawnWith.ImageFilter is not null
        )
            return false;
        var drawn = new Drawn(gpu, image, part, target, matrix, sampling, drawnWith.Color, drawnWith.ColorFilter);
        if (!isRead || drawn != read)
        {
            // Read once it has held still from one frame to the next: what moves in every frame is drawn as it is.
            var held = drawn == seen && seenIn != frame;
            (seen, seenIn) = (drawn, frame);
            if (!held)
                return false;
            // A picture that gave no even row at one size and place is taken to give none at another.
            if (unfit == (image, part))
                return false;
            Read(drawn);
            if (column is null)
                unfit = (image, part);
        }
        if (column is null)
            return false;
        canvas.Save();
        canvas.ResetMatrix();
        paint ??= new SKPaint();
        var nearest = new SKSamplingOptions(SKFilterMode.Nearest);
        foreach (var (rows, from) in CollectionsMarshal.AsSpan(runs))
            canvas.DrawImage(column, new SKRect(0, from, 1, from + rows.Height), rows, nearest, paint);
        foreach (var rows in CollectionsMarshal.AsSpan(uneven))
        {
            canvas.Save();
            canvas.ClipRect(rows);
            canvas.SetMatrix(matrix);
            canvas.DrawImage(image, part, target, sampling, drawnWith);
            canvas.Restore();
        }
        canvas.Restore();
        return true;
    }

    /// <summary>Forgets what was read, and lets go of it.</summary>
    public void Free()
    {
        (isRead, seen, read, seenIn, unfit) = (false, default, default, -1, null);
        DropColumn();
        paint?.Dispose();
        paint = null;
    }

    private void Read(in Drawn drawn)
    {
        DropColumn();
        (read, isRead) = (drawn, true);
        var bounds = drawn.Matrix.MapRect(drawn.Target);
        var pixels = new SKRectI(
            Math.Max(0, (int)MathF.Floor(bounds.Left)),
            Math.Max(0, (int)MathF.Floor(bounds.Top)),
            (int)MathF.Ceiling(Math.Min(bounds.Right, MostPixels)),
            (int)MathF.Ceiling(Math.Min(bounds.Bottom, MostPixels))
        );
        if (pixels.IsEmpty || (long)pixels.Right * pixels.Bottom > MostPixels)
            return;

        // Drawn as it would be on the canvas, at the same pixels, on a clear surface of its own.
        var info = new SKImageInfo(pixels.Right, pixels.Bottom, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(drawn.Gpu.Skia, budgeted: true, info);
        if (surface is null)
            return;
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.SetMatrix(drawn.Matrix);
        using (var again = new SKPaint { Color = drawn.Color, ColorFilter = drawn.Filter })
            surface.Canvas.DrawImage(drawn.Image, drawn.Part, drawn.Target, drawn.Sampling, again);
        var part = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var words = new uint[pixels.Width * pixels.Height];
        var handle = GCHandle.Alloc(words, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(part, handle.AddrOfPinnedObject(), part.RowBytes, pixels.Left, pixels.Top))
                return;
        }
        finally
        {
            handle.Free();
        }
        var strips = new List<(SKRectI Rows, SKColor Colour)>();
        Strips(words, pixels, strips, uneven);
        // Where most rows are not even, as a scene's picture that is so only in its sky, the column and the cuts would
        // be more draws for little.
        var unevenRows = 0f;
        foreach (var rows in CollectionsMarshal.AsSpan(uneven))
            unevenRows += rows.Height;
        if (strips.Count == 0 || unevenRows * 4 > pixels.Height)
        {
            uneven.Clear();
            return;
        }
        var (top, bottom) = (strips[0].Rows.Top, strips[^1].Rows.Bottom);
        using var colours = new SKBitmap(new SKImageInfo(1, bottom - top, SKColorType.Rgba8888, SKAlphaType.Premul));
        foreach (var (rows, colour) in strips)
        {
            for (var y = rows.Top; y < rows.Bottom; y++)
                colours.SetPixel(0, y - top, colour);
            // Strips that meet are drawn from the column at once.
            if (runs.Count > 0 && runs[^1].Rows.Bottom == rows.Top)
                runs[^1] = (SKRectI.Union(runs[^1].Rows, rows), runs[^1].From);
            else
                runs.Add((rows, rows.Top - top));
        }
        colours.SetImmutable();
        using var raster = SKImage.FromBitmap(colours);
        (column, card) = (raster.ToTextureImage(drawn.Gpu.Skia), drawn.Gpu);
        if (column is null)
            DropColumn();
    }

    private void DropColumn()
    {
        card?.Free(column);
        (column, card) = (null, null);
        runs.Clear();
        uneven.Clear();
    }

    /// <summary>
    /// Adds the strips of rows that are each of one opaque colour across the same columns, in pixels of the canvas from
    /// top to bottom, and the rows that are not, as bands of pixels; neither where no row is so.
    /// </summary>
    internal static void Strips(
        ReadOnlySpan<uint> words,
        SKRectI pixels,
        List<(SKRectI Rows, SKColor Colour)> strips,
        List<SKRect> uneven
    )
    {
        var (width, height) = (pixels.Width, pixels.Height);
        // The columns that the picture covers: those of the first row drawn on, which every row must match.
        var (left, right, top) = (0, 0, -1);
        for (var y = 0; y < height && top < 0; y++)
        {
            var row = words.Slice(y * width, width);
            var first = row.IndexOfAnyExcept(0u);
            if (first >= 0)
                (left, right, top) = (first, row.LastIndexOfAnyExcept(0u) + 1, y);
        }
        if (top < 0)
            return;

        var (start, colour, unevenFrom) = (-1, 0u, -1);
        for (var y = top; y <= height; y++)
        {
            // Each row of one opaque colour across the columns and clear beside them; clear throughout, as below the
            // picture, which is drawn nowhere; or neither, drawn from the picture.
            var (kind, word) = (Row.Clear, 0u);
            if (y < height)
            {
                var row = words.Slice(y * width, width);
                word = row[left];
                if (
                    (word >> 24) == byte.MaxValue
                    && row[left..right].IndexOfAnyExcept(word) < 0
                    && row[..left].IndexOfAnyExcept(0u) < 0
                    && row[right..].IndexOfAnyExcept(0u) < 0
                )
                    kind = Row.Even;
                else if (row.IndexOfAnyExcept(0u) >= 0)
                    kind = Row.Uneven;
            }
            if (start >= 0 && (kind != Row.Even || word != colour))
            {
                // Bytes red, green, blue, alpha in turn; opaque, so the same unmultiplied.
                var shade = new SKColor((byte)colour, (byte)(colour >> 8), (byte)(colour >> 16), byte.MaxValue);
                var rows = new SKRectI(left, start, right, y);
                rows.Offset(pixels.Left, pixels.Top);
                strips.Add((rows, shade));
                start = -1;
            }
            if (kind == Row.Uneven && unevenFrom < 0)
                unevenFrom = y;
            else if (kind != Row.Uneven && unevenFrom >= 0)
            {
                uneven.Add(new SKRect(pixels.Left, pixels.Top + unevenFrom, pixels.Right, pixels.Top + y));
                unevenFrom = -1;
            }
            if (kind == Row.Even && start < 0)
                (start, colour) = (y, word);
        }
        if (strips.Count == 0)
            uneven.Clear();
    }

    private enum Row
    {
        Clear,
        Even,
        Uneven,
    }

    /// <summary>All that a draw's pixels are found from.</summary>
    private readonly record struct Drawn(
        Gpu Gpu,
        SKImage Image,
        SKRect Part,
        SKRect Target,
        SKMatrix Matrix,
        SKSamplingOptions Sampling,
        SKColor Color,
        SKColorFilter? Filter
    );
}
