using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// The largest rectangles of a part of a picture over which it is opaque, so much that sampling it linearly anywhere
/// inside takes only opaque pixels: found once for each part, so that what drawing it paints over in full is known.
/// </summary>
internal static class OpaqueAreas
{
    /// <summary>The side of the square cells, in pixels, that a picture is looked at in.</summary>
    private const int Cell = 4;

    private const int MostAreas = 6;

    /// <summary>The side of the square cells, in pixels, that pixels read back are looked at in.</summary>
    private const int PixelsCell = 16;

    /// <summary>A rectangle smaller than this share of the part is left out: it would cost more to cut out than it saves.</summary>
    private const float LeastShare = 1 / 64f;

    /// <summary>Larger parts are taken to have no opaque areas, and are not read.</summary>
    private const int MostPixels = 4096 * 4096;

    // A pixel counts as painted over only when its centre lies this far inside, away from any doubt about rounding.
    private const float Margin = 1 / 64f;

    private static readonly ConditionalWeakTable<SKImage, Dictionary<SKRectI, SKRectI[]>> Known = [];

    /// <summary>
    /// Adds the pixels of the canvas that drawing a part of a picture into a target, under a matrix that neither turns
    /// nor slants it, with linear sampling and without smoothing its edges, paints with opaque pixels of the picture.
    /// </summary>
    /// <param name="whole">
    /// The part of the picture around the source that is looked at, such as a sprite's whole region when it is drawn
    /// in slices, so that the opaque areas of neighbouring slices meet.
    /// </param>
    /// <param name="recent">What the caller looked at last, which it mostly looks at again.</param>
    public static void AddCovered(
        SKImage image,
        SKRect source,
        SKRect target,
        in SKMatrix matrix,
        SKRectI viewport,
        SKRect whole,
        List<SKRectI> covered,
        Recent? recent = null
    )
    {
        if (source.Width <= 0 || source.Height <= 0 || !IsUpright(matrix))
            return;
        var (scaleX, scaleY) = (target.Width / source.Width, target.Height / source.Height);
        foreach (var area in AreasAround(image, whole, recent))
        {
            var inside = SKRect.Intersect(area, source);
            if (inside.Width <= 0 || inside.Height <= 0)
                continue;
            var local = new SKRect(
                target.Left + (inside.Left - source.Left) * scaleX,
                target.Top + (inside.Top - source.Top) * scaleY,
                target.Left + (inside.Right - source.Left) * scaleX,
                target.Top + (inside.Bottom - source.Top) * scaleY
            );
            var pixels = PixelsWithin(matrix.MapRect(local));
            pixels.Intersect(viewport);
            if (!pixels.IsEmpty)
                covered.Add(pixels);
        }
    }

    /// <summary>
    /// Whether sampling a part of a picture linearly anywhere inside takes only opaque pixels, looked at within a
    /// larger part around it as <see cref="AddCovered"/> does.
    /// </summary>
    public static bool IsOpaque(SKImage image, SKRect source, SKRect whole, Recent? recent = null)
    {
        if (source.Width <= 0 || source.Height <= 0)
            return false;
        foreach (var area in AreasAround(image, whole, recent))
        {
            if (((SKRect)area).Contains(source))
                return true;
        }
        return false;
    }

    private static SKRectI[] AreasAround(SKImage image, SKRect whole, Recent? recent)
    {
        var part = SKRectI.Intersect(SKRectI.Ceiling(whole, outwards: true), SKRectI.Create(image.Width, image.Height));
        if (recent is null)
            return Of(image, part);
        if (!ReferenceEquals(recent.Image, image) || recent.Part != part)
            (recent.Image, recent.Part, recent.Areas) = (image, part, Of(image, part));
        return recent.Areas;
    }

    /// <summary>The pixels whose centres a shape drawn without smoothing over an area holds, as it paints them.</summary>
    public static SKRectI PixelsWithin(SKRect area)
    {
        if (!float.IsFinite(area.Left + area.Top + area.Right + area.Bottom))
            return SKRectI.Empty;
        var pixels = new SKRectI(
            (int)MathF.Ceiling(area.Left - 0.5f + Margin),
            (int)MathF.Ceiling(area.Top - 0.5f + Margin),
            (int)MathF.Ceiling(area.Right - 0.5f - Margin),
            (int)MathF.Ceiling(area.Bottom - 0.5f - Margin)
        );
        return pixels.Width > 0 && pixels.Height > 0 ? pixels : SKRectI.Empty;
    }

    /// <summary>
    /// The opaque areas of the part of a picture that a caller looked at last: one that looks at the same part in every
    /// frame, as a widget does, finds them without asking the shared table.
    /// </summary>
    internal sealed class Recent
    {
        public SKImage? Image { get; set; }

        public SKRectI Part { get; set; }

        public SKRectI[] Areas { get; set; } = [];
    }

    public static bool IsUpright(in SKMatrix matrix) =>
        matrix is { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0, Persp2: 1 };

    /// <summary>
    /// Has a picture with the same pixels as another, such as a copy of it on the card, take the opaque areas found in
    /// it already.
    /// </summary>
    public static void Share(SKImage from, SKImage to)
    {
        if (Known.TryGetValue(from, out var known))
            Known.AddOrUpdate(to, known);
    }

    /// <summary>
    /// The rectangles of a part of a picture, in its pixels, in which linear sampling takes only opaque pixels of the
    /// part; none where it cannot be read, as a picture on a card cannot unless a file's pixels were put there.
    /// </summary>
    internal static SKRectI[] Of(SKImage image, SKRectI part)
    {
        if (part.IsEmpty)
            return [];
        if (image.AlphaType == SKAlphaType.Opaque)
            return [part];
        var known = Known.GetValue(image, _ => []);
        lock (known)
        {
            if (!known.TryGetValue(part, out var areas))
                known[part] = areas = Find(image, part);
            return areas;
        }
    }

    private static SKRectI[] Find(SKImage image, SKRectI part)
    {
        if ((long)part.Width * part.Height > MostPixels)
            return [];
        // The part with the pixels around it that sampling near its edge takes; beyond the picture's edge, sampling
        // takes the edge's own.
        var read = SKRectI.Intersect(SKRectI.Inflate(part, 1, 1), SKRectI.Create(image.Width, image.Height));
        using var alpha = new SKBitmap(new SKImageInfo(read.Width, read.Height, SKColorType.Alpha8));
        if (!Texture.ReadPixels(image, alpha.Info, alpha.GetPixels(), alpha.RowBytes, read.Left, read.Top))
            return [];
        return Largest(SafeCells(alpha, read, part), Cell, part);
    }

    /// <summary>
    /// Which cells of a part are safe throughout: each pixel opaque, and so are its eight neighbours, which linear
    /// sampling near it may take. Cells at the edge of the part may be cut short.
    /// </summary>
    /// <param name="alpha">The alpha of the pixels read, around the part.</param>
    private static bool[,] SafeCells(SKBitmap alpha, SKRectI read, SKRectI part)
    {
        var (width, height, row) = (alpha.Width, alpha.Height, alpha.RowBytes);
        var bytes = alpha.GetPixelSpan();

        // Opaque across three pixels, then down three; what lies beyond the pixels read is the nearest of them.
        var across = new bool[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var line = y * row;
                across[y * width + x] =
                    bytes[line + Math.Max(x - 1, 0)] == byte.MaxValue
                    && bytes[line + x] == byte.MaxValue
                    && bytes[line + Math.Min(x + 1, width - 1)] == byte.MaxValue;
            }
        }
        bool IsSafe(int x, int y) =>
            across[Math.Max(y - 1, 0) * width + x]
            && across[y * width + x]
            && across[Math.Min(y + 1, height - 1) * width + x];

        var cells = new bool[(part.Width + Cell - 1) / Cell, (part.Height + Cell - 1) / Cell];
        var (dx, dy) = (part.Left - read.Left, part.Top - read.Top);
        for (var cy = 0; cy < cells.GetLength(1); cy++)
        {
            for (var cx = 0; cx < cells.GetLength(0); cx++)
            {
                var isSafe = true;
                for (var y = cy * Cell; y < Math.Min(part.Height, (cy + 1) * Cell) && isSafe; y++)
                {
                    for (var x = cx * Cell; x < Math.Min(part.Width, (cx + 1) * Cell) && isSafe; x++)
                        isSafe = IsSafe(x + dx, y + dy);
                }
                cells[cx, cy] = isSafe;
            }
        }
        return cells;
    }

    /// <summary>
    /// The largest rectangles of pixels read back, four bytes to each with alpha last, in which every pixel is opaque:
    /// what a picture of them drawn pixel for pixel paints over in full, whatever lies below. They are looked at in
    /// squares of <see cref="PixelsCell"/>, as a picture as large as the screen is read back so whenever it is taken.
    /// </summary>
    internal static SKRectI[] OfPixels(ReadOnlySpan<byte> pixels, int width, int height)
    {
        if (width <= 0 || height <= 0)
            return [];
        // Read as words, a pixel's alpha is the top byte: it is opaque when the word is at least this.
        const uint Opaque = 0xff000000;
        var words = MemoryMarshal.Cast<byte, uint>(pixels);
        var (columns, rows) = ((width + PixelsCell - 1) / PixelsCell, (height + PixelsCell - 1) / PixelsCell);
        var cells = new bool[columns, rows];
        for (var cx = 0; cx < columns; cx++)
        {
            for (var cy = 0; cy < rows; cy++)
                cells[cx, cy] = true;
        }
        // Each row in runs of pixels that are not opaque, each of which clears the cells that it reaches.
        for (var y = 0; y < height; y++)
        {
            var row = words.Slice(y * width, width);
            var x = 0;
            while (x < width)
            {
                var from = row[x..].IndexOfAnyInRange(0u, Opaque - 1);
                if (from < 0)
                    break;
                x += from;
                var to = row[x..].IndexOfAnyInRange(Opaque, uint.MaxValue);
                var end = to < 0 ? width : x + to;
                for (var cx = x / PixelsCell; cx <= (end - 1) / PixelsCell; cx++)
                    cells[cx, y / PixelsCell] = false;
                x = end;
            }
        }
        return Largest(cells, PixelsCell, SKRectI.Create(width, height));
    }

    /// <summary>
    /// The largest rectangles of set cells, each of so many pixels a side, in pixels of a part whose top left corner the
    /// first cell lies at, each taken out of the cells in turn, as long as it is worth cutting out.
    /// </summary>
    private static SKRectI[] Largest(bool[,] cells, int cell, SKRectI part)
    {
        var least = Math.Max(1, LeastShare * part.Width * part.Height);
        var areas = new List<SKRectI>();
        while (areas.Count < MostAreas && LargestRectangle(cells) is var (left, top, right, bottom))
        {
            var area = SKRectI.Intersect(
                new SKRectI(left * cell, top * cell, right * cell, bottom * cell),
                SKRectI.Create(part.Width, part.Height)
            );
            if ((long)area.Width * area.Height < least)
                break;
            area.Offset(part.Left, part.Top);
            areas.Add(area);
            for (var x = left; x < right; x++)
            {
                for (var y = top; y < bottom; y++)
                    cells[x, y] = false;
            }
        }
        return [.. areas];
    }

    /// <summary>The largest rectangle of cells that are all set, as columns and rows from and to; null when none is.</summary>
    private static (int Left, int Top, int Right, int Bottom)? LargestRectangle(bool[,] cells)
    {
        var (columns, rows) = (cells.GetLength(0), cells.GetLength(1));
        var heights = new int[columns + 1];
        var stack = new Stack<int>();
        var (best, found) = (0L, ((int, int, int, int)?)null);
        for (var y = 0; y < rows; y++)
        {
            // How many set cells stand in each column down to this row, and the widest run at least so tall.
            for (var x = 0; x < columns; x++)
                heights[x] = cells[x, y] ? heights[x] + 1 : 0;
            stack.Clear();
            for (var x = 0; x <= columns; x++)
            {
                while (stack.Count > 0 && heights[stack.Peek()] >= heights[x])
                {
                    var height = heights[stack.Pop()];
                    var left = stack.Count > 0 ? stack.Peek() + 1 : 0;
                    if ((long)height * (x - left) > best)
                        (best, found) = ((long)height * (x - left), (left, y + 1 - height, x, y + 1));
                }
                stack.Push(x);
            }
        }
        return found;
    }
}
