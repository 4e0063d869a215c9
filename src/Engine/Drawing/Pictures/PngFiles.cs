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

    // The longest side that every graphics card that draws the game is taken to hold as one texture.
    private const int LongestSideOfAnyCard = 16384;

    // The most pixels that a picture is decoded into, 64 MB of them: many times as many as the largest that the game
    // shows has, and few enough that a header that claims more, of a damaged file or one sent to harm, is refused before
    // the memory is raised by them: a side that a card holds, squared, is a gigabyte.
    private const long MostPixels = 4096L * 4096;

    // What each card drawn with in the process told of its largest texture: a fact of the card, the same for every run.
    [ProcessCache]
    private static readonly ConcurrentDictionary<int, bool> CardSides = new();

    // Decoded pictures never change, so every run in the process can share them, keyed by their content; each counts
    // the textures that took it, so that the last to let it go frees its pixels at once.
    [ProcessCache]
    private static readonly ConcurrentDictionary<Guid, SharedPixels> Decoded = new();

    /// <summary>The bytes of the decoded pixels that are held now.</summary>
    public static long DecodedBytes
    {
        get
        {
            lock (Decoded)
            {
                return Decoded.Values.Sum(known =>
                    known.Image.TryGetTarget(out var image) ? image.Info.BytesSize64 : 0
                );
            }
        }
    }

    /// <summary>Whether the pixels of a PNG file are held now, decoded for some taker.</summary>
    public static bool Holds(byte[] png)
    {
        var key = new Guid(MD5.HashData(png));
        lock (Decoded)
        {
            return Decoded.TryGetValue(key, out var known) && known.Image.TryGetTarget(out _);
        }
    }

    /// <summary>
    /// The longest side of a picture that can be shown: no card holds a longer one as a texture. It is the least of
    /// <see cref="LongestSideOfAnyCard"/> and what each card drawn with in the process holds.
    /// </summary>
    public static int LongestSide
    {
        get
        {
            var side = LongestSideOfAnyCard;
            foreach (var (told, _) in CardSides)
                side = Math.Min(side, told);
            return side;
        }
    }

    /// <summary>Has pictures be no longer than a card's largest texture, which a card drawn with tells.</summary>
    public static void HeldByCard(int side)
    {
        // A driver that tells nothing leaves the side as it was.
        if (side > 0)
            CardSides.TryAdd(side, true);
    }

    /// <summary>
    /// Whether a picture of that size, as a file from outside claims it, can be shown at all: no card holds a longer
    /// side, and no picture that the game shows has nearly as many pixels as <see cref="MostPixels"/>.
    /// </summary>
    public static bool CanBeShown(int width, int height) =>
        width > 0 && height > 0 && width <= LongestSide && height <= LongestSide && (long)width * height <= MostPixels;

    /// <summary>The size that the file's header claims, which is damage if the picture could not be shown.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG file, or it is damaged.</exception>
    public static (int Width, int Height) SizeOf(ReadOnlySpan<byte> png)
    {
        var (width, height) = ClaimedSizeOf(png);
        // The size is read from outside, as from a mail's picture that a server sent: a damaged one, or one sent to
        // harm, may claim gigabytes of pixels that the picture would be decoded into before it is found too large.
        if (!CanBeShown(width, height))
            throw new InvalidDataException(
                $"The picture is damaged: it claims {width} x {height} pixels, and at most {LongestSide} a side and {MostPixels} in all are shown."
            );
        return (width, height);
    }

    private static (int Width, int Height) ClaimedSizeOf(ReadOnlySpan<byte> png)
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

    /// <summary>
    /// The pixels of a PNG file, shared with every other taker of the same file until each has handed them back with
    /// <see cref="Release"/>. A taker that is collected without doing so leaves them to the collector.
    /// </summary>
    public static SKImage Decode(byte[] png)
    {
        var key = new Guid(MD5.HashData(png));
        if (Take(key) is { } known)
            return known;

        var decoded = DecodeAfresh(png);
        lock (Decoded)
        {
            if (Take(key) is { } meanwhile)
            {
                decoded.Dispose();
                return meanwhile;
            }
            Decoded[key] = new(decoded);
        }
        return decoded;
    }

    /// <summary>Hands back pixels taken with <see cref="Decode"/>; the last taker's hand frees them.</summary>
    public static void Release(byte[] png, SKImage image)
    {
        var key = new Guid(MD5.HashData(png));
        lock (Decoded)
        {
            if (
                !Decoded.TryGetValue(key, out var known)
                || !known.Image.TryGetTarget(out var shared)
                || shared != image
            )
                return;
            if (--known.Holders > 0)
                return;
            Decoded.TryRemove(key, out _);
        }
        image.Dispose();
    }

    private static SKImage? Take(Guid key)
    {
        lock (Decoded)
        {
            if (!Decoded.TryGetValue(key, out var known) || !known.Image.TryGetTarget(out var image))
                return null;
            known.Holders++;
            return image;
        }
    }

    private static SKImage DecodeAfresh(byte[] png)
    {
        var (width, height) = SizeOf(png);
        using var data = SKData.CreateCopy(png);
        // A file whose header is sound may have nothing that a decoder knows after it.
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("The PNG file is damaged.");
        using var bitmap = new SKBitmap();
        // A sound header may claim more pixels than any memory holds, as a damaged one or one sent to harm may.
        if (!bitmap.TryAllocPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul)))
            throw new InvalidDataException($"The PNG file is damaged: no memory holds {width} x {height} pixels.");
        // A file cut short decodes as far as it goes, and the rows it lacks would be drawn clear.
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) is var result and not SKCodecResult.Success)
            throw new InvalidDataException($"The PNG file is damaged: {result}.");
        bitmap.SetImmutable();
        return IsOpaque(bitmap)
            ? SKImage.FromPixelCopy(bitmap.Info.WithAlphaType(SKAlphaType.Opaque), bitmap.GetPixels(), bitmap.RowBytes)
            : SKImage.FromBitmap(bitmap);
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
