using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// The outline of what drawing a part of a picture may show: the eight corners of the smallest octagon, with sides along
/// its rows, its columns and both diagonals, that holds every pixel of the part that is not clear, and the pixels beside
/// each that sampling it linearly may take a colour from. Found once for each part, and given as shares of its width
/// and height from its top left, so that it maps onto wherever the part is drawn. A round or starry sprite turns or
/// grows with its clear corners, whose pixels show nothing, moving farther than any pixel that shows.
/// </summary>
internal static class InkOutline
{
    /// <summary>How many pixels of the picture, beside each that is not clear, sampling it may reach.</summary>
    private const int Reach = 2;

    /// <summary>Larger parts are taken to show all of themselves, and are not read.</summary>
    private const int MostPixels = 2048 * 2048;

    // The outlines of each part of a texture, by the smaller copy that it is drawn from.
    private static readonly FoundInPictures<SKPoint[]> Outlines = new(Of, []);

    /// <summary>
    /// The outline of a part of a texture read from a file, drawn by a painter into a target under a matrix, as
    /// <see cref="Of"/> finds it in the picture that the drawing samples; none where that is not one picture sampled
    /// linearly.
    /// </summary>
    public static SKPoint[] For(
        in Painter painter,
        Texture texture,
        SKRect source,
        SKRect target,
        in SKMatrix matrix
    ) => Outlines.For(painter, texture, source, target, matrix);

    /// <summary>
    /// The outline of a part of a picture, as shares of the part from its top left; none where it cannot be read, shows
    /// nothing, or is no smaller than the part itself.
    /// </summary>
    private static SKPoint[] Of(SKImage image, SKRect source)
    {
        if (image.AlphaType == SKAlphaType.Opaque || source.Width <= 0 || source.Height <= 0)
            return [];
        var part = SKRectI.Intersect(SKRectI.Round(source), SKRectI.Create(image.Width, image.Height));
        if (part.IsEmpty || part != SKRectI.Round(source) || (long)part.Width * part.Height > MostPixels)
            return [];
        return Find(image, part);
    }

    /// <summary>
    /// The farthest that a pixel within an outline moves from one pixel matrix to another, where the outline is drawn
    /// over an area of local units; the move is affine, so the farthest is at one of its corners.
    /// </summary>
    public static float Farthest(ReadOnlySpan<SKPoint> outline, SKRect local, in SKMatrix from, in SKMatrix to)
    {
        var most = 0f;
        var isFlat = Affine.IsFlat(from) && Affine.IsFlat(to);
        foreach (var share in outline)
        {
            var point = new SKPoint(local.Left + share.X * local.Width, local.Top + share.Y * local.Height);
            var (then, now) = isFlat
                ? (Affine.Map(from, point), Affine.Map(to, point))
                : (from.MapPoint(point), to.MapPoint(point));
            most = MathF.Max(most, SKPoint.Distance(then, now));
        }
        return most;
    }

    /// <summary>
    /// The box round an outline drawn over an area of local units under a flat pixel matrix: the pixels that drawing the
    /// part may change, which for a part turned on the screen is far less than the box round its whole area.
    /// </summary>
    public static SKRect Box(ReadOnlySpan<SKPoint> outline, SKRect local, in SKMatrix matrix)
    {
        var (least, most) = (
            new SKPoint(float.PositiveInfinity, float.PositiveInfinity),
            new SKPoint(float.NegativeInfinity, float.NegativeInfinity)
        );
        foreach (var share in outline)
        {
            var point = Affine.Map(
                matrix,
                new SKPoint(local.Left + share.X * local.Width, local.Top + share.Y * local.Height)
            );
            (least, most) = (
                new SKPoint(MathF.Min(least.X, point.X), MathF.Min(least.Y, point.Y)),
                new SKPoint(MathF.Max(most.X, point.X), MathF.Max(most.Y, point.Y))
            );
        }
        return new SKRect(least.X, least.Y, most.X, most.Y);
    }

    private static SKPoint[] Find(SKImage image, SKRectI part) =>
        AlphaRows.InkedRows(image, part) is { } rows ? Find(rows, part.Width) : [];

    /// <summary>The outline of what lies in a part, from the first and last pixel of each row that is not clear.</summary>
    private static SKPoint[] Find(ReadOnlySpan<(int First, int Last)> rows, int width)
    {
        var height = rows.Length;

        // The least and most of x, y, x + y and x - y over the pixels that are not clear, each a square a pixel wide.
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        var (leastSum, mostSum, leastDifference, mostDifference) = (
            int.MaxValue,
            int.MinValue,
            int.MaxValue,
            int.MinValue
        );
        for (var y = 0; y < height; y++)
        {
            var (first, last) = rows[y];
            if (first < 0)
                continue;
            (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
            (left, right) = (Math.Min(left, first), Math.Max(right, last));
            // Along a row, the least sum and difference lie at its first such pixel, the most at its last.
            (leastSum, mostSum) = (Math.Min(leastSum, first + y), Math.Max(mostSum, last + y));
            (leastDifference, mostDifference) = (
                Math.Min(leastDifference, first - y),
                Math.Max(mostDifference, last - y)
            );
        }
        if (top == int.MaxValue)
            return [];

        // Each pixel spans one more along each side, and sampling reaches a few beyond it; nothing lies outside the part.
        var (x0, y0) = (Math.Max(0, left - Reach), Math.Max(0, top - Reach));
        var (x1, y1) = (Math.Min(width, right + 1 + Reach), Math.Min(height, bottom + 1 + Reach));
        var (s0, s1) = (leastSum - 2 * Reach, mostSum + 2 + 2 * Reach);
        var (d0, d1) = (leastDifference - 1 - 2 * Reach, mostDifference + 1 + 2 * Reach);
        // Where a diagonal cuts off no corner, the octagon is the rectangle, which the caller has already.
        if (x0 == 0 && y0 == 0 && x1 == width && y1 == height && s0 <= 0 && s1 >= width + height)
        {
            if (d0 <= -height && d1 >= width)
                return [];
        }

        // The corners, round from the top left: where each side of the rectangle meets the diagonals that cut it.
        float[] corners =
        [
            Math.Max(x0, Math.Max(s0 - y0, d0 + y0)),
            y0,
            Math.Min(x1, Math.Min(s1 - y0, d1 + y0)),
            y0,
            x1,
            Math.Max(y0, Math.Max(s0 - x1, x1 - d1)),
            x1,
            Math.Min(y1, Math.Min(s1 - x1, x1 - d0)),
            Math.Min(x1, Math.Min(s1 - y1, d1 + y1)),
            y1,
            Math.Max(x0, Math.Max(s0 - y1, d0 + y1)),
            y1,
            x0,
            Math.Min(y1, Math.Min(s1 - x0, x0 - d0)),
            x0,
            Math.Max(y0, Math.Max(s0 - x0, x0 - d1)),
        ];
        var outline = new SKPoint[corners.Length / 2];
        for (var i = 0; i < outline.Length; i++)
            outline[i] = new(corners[2 * i] / width, corners[2 * i + 1] / height);
        return outline;
    }
}
