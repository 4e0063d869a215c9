using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// A part of a picture read as its alpha alone, a byte a pixel, for what is found in where it is clear and where not:
/// an ink outline, the bands of ink across it, the pieces of spokes.
/// </summary>
internal static class AlphaRows
{
    /// <summary>The alpha of a part of a picture, row by row; none where it cannot be read.</summary>
    public static SKBitmap? Of(SKImage image, SKRectI part)
    {
        var alpha = new SKBitmap(new SKImageInfo(part.Width, part.Height, SKColorType.Alpha8));
        if (Texture.ReadPixels(image, alpha.Info, alpha.GetPixels(), alpha.RowBytes, part.Left, part.Top))
            return alpha;
        alpha.Dispose();
        return null;
    }

    /// <summary>
    /// Of each row of a part of a picture from the top, its first and last pixel that is not clear, -1 for both where
    /// none is; none where the part cannot be read. A whole picture on the card was read as it went there, and its
    /// pixels are not decoded again.
    /// </summary>
    public static (int First, int Last)[]? InkedRows(SKImage image, SKRectI part)
    {
        if (Texture.InkedRowsOnCard(image) is { } known && part == SKRectI.Create(known.Width, known.Height))
            return known.Rows;
        using var alpha = Of(image, part);
        if (alpha is null)
            return null;
        var bytes = alpha.GetPixelSpan();
        var rows = new (int First, int Last)[part.Height];
        for (var y = 0; y < rows.Length; y++)
        {
            rows[y] = Inked(bytes.Slice(y * alpha.RowBytes, part.Width), out var first, out var last)
                ? (first, last)
                : (-1, -1);
        }
        return rows;
    }

    /// <summary>The first and the last pixel of a row that are not clear; false where none is.</summary>
    public static bool Inked(ReadOnlySpan<byte> line, out int first, out int last)
    {
        first = line.IndexOfAnyExcept((byte)0);
        last = first < 0 ? -1 : line.LastIndexOfAnyExcept((byte)0);
        return first >= 0;
    }
}
