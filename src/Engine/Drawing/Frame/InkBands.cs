using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// Bands across a part of a picture, one above another, that hold every pixel of it that is not clear and the pixels
/// beside each that sampling it linearly may take a colour from, each no wider than its rows need: an upright picture
/// whose ink fills only some of its box, such as the title's headland under its open sky, is drawn under a clip of each
/// band, as a clear pixel drawn over another leaves it as it was, and the card is spared shading the rest. Found once for
/// each part and each smaller copy that it is drawn from, as shares of the part's width and height from its top left;
/// none where the bands would spare too little.
/// </summary>
internal static class InkBands
{
    /// <summary>How many pixels of the picture, beside each that is not clear, sampling it may reach.</summary>
    private const int Reach = 2;

    /// <summary>The most bands that a part is cut into, and that <see cref="For"/> gives: each is a draw of its own for the card.</summary>
    public const int Most = 8;

    /// <summary>Smaller parts, or bands that spare less of a part than this share of it, are drawn whole.</summary>
    private const int LeastPixels = 64 * 64;

    private const float LeastSpared = 0.2f;

    /// <summary>The fewest pixels within a clip that drawing in bands is to spare, each band costing a draw more.</summary>
    private const int LeastSparedPixels = 96 * 96;

    private const int MostPixels = 2048 * 2048;

    private static readonly FoundInPictures<SKRect[]> Found = new(Of, [], fromCardOnly: true);

    /// <summary>
    /// The bands of a part of a texture read from a file, drawn by a painter into a target under a matrix, found in the
    /// picture that the drawing samples; none where it is not one picture sampled linearly or is not worth cutting.
    /// </summary>
    public static SKRect[] For(in Painter painter, Texture texture, SKRect source, SKRect target, in SKMatrix matrix) =>
        Found.For(painter, texture, source, target, matrix);

    /// <summary>
    /// The pixels of each band of a part drawn over a target under an upright matrix, rounded out to whole pixels at
    /// their outer sides and to the nearest whole pixel where two bands meet, so that no pixel lies in two of them.
    /// </summary>
    public static int PixelsOf(ReadOnlySpan<SKRect> bands, SKRect target, in SKMatrix matrix, Span<SKRectI> pixels)
    {
        var count = 0;
        for (var i = 0; i < bands.Length; i++)
        {
            var band = bands[i];
            var local = new SKRect(
                target.Left + band.Left * target.Width,
                target.Top + band.Top * target.Height,
                target.Left + band.Right * target.Width,
                target.Top + band.Bottom * target.Height
            );
            var mapped = matrix.MapRect(local);
            // A side that another band meets is rounded alike from both; an outer one takes every pixel it touches.
            var (meetsAbove, meetsBelow) = (
                i > 0 && bands[i - 1].Bottom == band.Top,
                i < bands.Length - 1 && bands[i + 1].Top == band.Bottom
            );
            var (first, last) = matrix.ScaleY >= 0 ? (meetsAbove, meetsBelow) : (meetsBelow, meetsAbove);
            var top = first ? (int)MathF.Round(mapped.Top) : (int)MathF.Floor(mapped.Top);
            var bottom = last ? (int)MathF.Round(mapped.Bottom) : (int)MathF.Ceiling(mapped.Bottom);
            var rect = new SKRectI((int)MathF.Floor(mapped.Left), top, (int)MathF.Ceiling(mapped.Right), bottom);
            if (rect is { Width: > 0, Height: > 0 })
                pixels[count++] = rect;
        }
        // Bands apart round out towards each other, and a row that both would take is left to the one above it.
        pixels[..count].Sort(static (a, b) => a.Top.CompareTo(b.Top));
        for (var i = 1; i < count; i++)
            pixels[i].Top = Math.Max(pixels[i].Top, pixels[i - 1].Bottom);
        return count;
    }

    /// <summary>
    /// Whether drawing a picture band by band within a clip spares the card enough pixels of the box that it covers
    /// there to pay for the draws more: a small picture, such as a cloud in a thin part, is drawn whole.
    /// </summary>
    public static bool SpareEnough(ReadOnlySpan<SKRectI> bands, SKRectI box, SKRectI clip)
    {
        var kept = 0L;
        foreach (var band in bands)
        {
            var shown = SKRectI.Intersect(band, clip);
            if (shown is { Width: > 0, Height: > 0 })
                kept += (long)shown.Width * shown.Height;
        }
        return box is { Width: > 0, Height: > 0 } && (long)box.Width * box.Height - kept >= LeastSparedPixels;
    }

    private static SKRect[] Of(SKImage image, SKRect source)
    {
        if (image.AlphaType == SKAlphaType.Opaque || source.Width <= 0 || source.Height <= 0)
            return [];
        var part = SKRectI.Intersect(SKRectI.Round(source), SKRectI.Create(image.Width, image.Height));
        var pixels = (long)part.Width * part.Height;
        if (part.IsEmpty || part != SKRectI.Round(source) || pixels < LeastPixels || pixels > MostPixels)
            return [];
        // Only what is known of a picture on the card is taken: reading a picture's pixels for every still widget drawn
        // in a frame's parts would cost more than its bands spare.
        if (Texture.InkedRowsOnCard(image) is not { } known || part != SKRectI.Create(known.Width, known.Height))
            return [];
        return Find(known.Rows, part.Width);
    }

    /// <summary>
    /// Cuts the rows into even bands, each as wide as the ink of its rows and of those that sampling it reaches, leaves
    /// out those that hold none, and joins neighbours that are about as wide.
    /// </summary>
    internal static SKRect[] Find(ReadOnlySpan<(int First, int Last)> rows, int width)
    {
        var height = rows.Length;
        if (height == 0 || width <= 0)
            return [];
        var bands = new List<(int Top, int Bottom, int Left, int Right)>(Most);
        for (var i = 0; i < Most; i++)
        {
            var (top, bottom) = (height * i / Most, height * (i + 1) / Most);
            if (bottom <= top)
                continue;
            var (left, right) = (int.MaxValue, int.MinValue);
            for (var y = Math.Max(0, top - Reach); y < Math.Min(height, bottom + Reach); y++)
            {
                if (rows[y].First < 0)
                    continue;
                (left, right) = (Math.Min(left, rows[y].First), Math.Max(right, rows[y].Last + 1));
            }
            if (left == int.MaxValue)
                continue;
            (left, right) = (Math.Max(0, left - Reach), Math.Min(width, right + Reach));
            if (bands.Count > 0 && bands[^1].Bottom == top)
            {
                // Neighbours joined cost one draw less, and spare little less where they are about as wide.
                var last = bands[^1];
                var (joinedLeft, joinedRight) = (Math.Min(last.Left, left), Math.Max(last.Right, right));
                var apart =
                    (long)(last.Right - last.Left) * (last.Bottom - last.Top) + (long)(right - left) * (bottom - top);
                if ((long)(joinedRight - joinedLeft) * (bottom - last.Top) * 10 <= apart * 11)
                {
                    bands[^1] = (last.Top, bottom, joinedLeft, joinedRight);
                    continue;
                }
            }
            bands.Add((top, bottom, left, right));
        }
        var kept = 0L;
        foreach (var (top, bottom, left, right) in bands)
            kept += (long)(right - left) * (bottom - top);
        if (kept > (long)width * height * (1 - LeastSpared))
            return [];
        var shares = new SKRect[bands.Count];
        for (var i = 0; i < shares.Length; i++)
        {
            var (top, bottom, left, right) = bands[i];
            shares[i] = new((float)left / width, (float)top / height, (float)right / width, (float)bottom / height);
        }
        return shares;
    }
}
