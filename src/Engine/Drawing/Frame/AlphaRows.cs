using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// A part of a picture read as its alpha alone, a byte a pixel, for what is found in where it is clear and where not:
/// an ink outline, the pieces of spokes.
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

    /// <summary>The first and the last pixel of a row that are not clear; false where none is.</summary>
    public static bool Inked(ReadOnlySpan<byte> line, out int first, out int last)
    {
        first = line.IndexOfAnyExcept((byte)0);
        last = first < 0 ? -1 : line.LastIndexOfAnyExcept((byte)0);
        return first >= 0;
    }
}
