using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Reads and writes PNG files.</summary>
internal static class PngFiles
{
    private const int WidthOffset = 16;
    private const int HeightOffset = 20;

    // Decoded pictures never change, so every run in the process can share them, keyed by their content.
    [ProcessCache]
    private static readonly ConcurrentDictionary<Guid, WeakReference<SKImage>> Decoded = new();

    public static (int Width, int Height) SizeOf(ReadOnlySpan<byte> png)
    {
        // A JPEG is decoded like a PNG, but keeps its size in no fixed place.
        if (png is [0xFF, 0xD8, ..] && SKBitmap.DecodeBounds(png) is { IsEmpty: false } bounds)
            return (bounds.Width, bounds.Height);
        if (png.Length < HeightOffset + sizeof(int) || !png[1..].StartsWith("PNG"u8))
            throw new InvalidDataException("The picture is not a PNG file.");
        return (
            BinaryPrimitives.ReadInt32BigEndian(png[WidthOffset..]),
            BinaryPrimitives.ReadInt32BigEndian(png[HeightOffset..])
        );
    }

    public static SKImage Decode(byte[] png)
    {
        var key = new Guid(MD5.HashData(png));
        if (Decoded.TryGetValue(key, out var known) && known.TryGetTarget(out var image))
            return image;

        var (width, height) = SizeOf(png);
        using var bitmap =
            SKBitmap.Decode(png, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidDataException("The PNG file is damaged.");
        bitmap.SetImmutable();
        image = IsOpaque(bitmap)
            ? SKImage.FromPixelCopy(bitmap.Info.WithAlphaType(SKAlphaType.Opaque), bitmap.GetPixels(), bitmap.RowBytes)
            : SKImage.FromBitmap(bitmap);
        Decoded[key] = new(image);
        return image;
    }

    /// <summary>
    /// Whether every pixel is opaque. A picture known to be so is drawn without reading what lies under it, which is
    /// much cheaper where the graphics card is emulated.
    /// </summary>
    private static bool IsOpaque(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != byte.MaxValue)
                return false;
        }
        return true;
    }

    public static byte[] Encode(SKImage image)
    {
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
