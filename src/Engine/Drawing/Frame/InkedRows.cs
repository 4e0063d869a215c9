using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// The first and the last pixel of each row of a picture that are not clear, as <see cref="AlphaRows.Inked"/> finds
/// them in its alpha: found once, from its pixels in memory, for a picture whose pixels then go.
/// </summary>
internal sealed class InkedRows
{
    // A pixel of four bytes, alpha last, read as one number: not clear where it is at least this.
    private const uint LeastInked = 1u << 24;

    private InkedRows(int width, (int First, int Last)[] rows) => (Width, Rows) = (width, rows);

    public int Width { get; }

    public int Height => Rows.Length;

    /// <summary>Of each row from the top, its first and last pixel that is not clear; -1 for both where none is.</summary>
    public (int First, int Last)[] Rows { get; }

    /// <summary>The rows of a picture in memory; none for one that is opaque or whose pixels are not read here.</summary>
    // Compiled at once in full: it reads every pixel of a large picture from its first call, in a scene's first frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static InkedRows? Of(SKImage image)
    {
        if (
            image.AlphaType == SKAlphaType.Opaque
            || image.ColorType is not (SKColorType.Rgba8888 or SKColorType.Bgra8888)
            || !BitConverter.IsLittleEndian
        )
            return null;
        using var pixmap = image.PeekPixels();
        if (pixmap is null)
            return null;
        var (width, height) = (image.Width, image.Height);
        var bytes = pixmap.GetPixelSpan();
        var rows = new (int, int)[height];
        for (var y = 0; y < height; y++)
        {
            var line = MemoryMarshal.Cast<byte, uint>(bytes.Slice(y * pixmap.RowBytes, width * 4));
            var (first, last) = (0, width - 1);
            while (first < width && line[first] < LeastInked)
                first++;
            while (last > first && line[last] < LeastInked)
                last--;
            rows[y] = first < width ? (first, last) : (-1, -1);
        }
        return new InkedRows(width, rows);
    }
}
