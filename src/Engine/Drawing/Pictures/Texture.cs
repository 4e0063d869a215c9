using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>A picture: a packed PNG that is decoded when first drawn, or pixels that the game writes itself.</summary>
public class Texture : Asset
{
    private readonly byte[]? png;
    private SKColor[]? pixels;
    private SKImage? image;

    // The picture halved once, twice, ...: made when first drawn so small, for the image they were made from.
    private (SKImage From, SKImage?[] Halved)? smaller;

    // When a graphics card last drew the pixels decoded from the PNG, by its Gpu.Clock; null while no card holds them
    // in its list of pictures to let go of.
    private double? drawnAt;

    /// <summary>Wraps a PNG file. Only its header is read until it is drawn.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG file.</exception>
    public Texture(byte[] png)
    {
        (Width, Height) = PngFiles.SizeOf(png);
        this.png = png;
    }

    /// <summary>A transparent picture to be filled with <see cref="SetPixels"/>.</summary>
    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height) = (width, height);
    }

    internal Texture(SKImage image) => (this.image, Width, Height) = (image, image.Width, image.Height);

    /// <summary>The bytes of the pixels decoded from PNG files that are held now, those that pictures share once.</summary>
    public static long DecodedBytes => PngFiles.DecodedBytes;

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether smaller copies are kept, so that the picture stays smooth when it is drawn small.</summary>
    public bool HasMipmaps { get; set; } = true;

    /// <summary>Writes a block of pixels. Row 0, of the block and of the texture, is the bottom one.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<Color> block)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height || block.Length < width * height)
            throw new ArgumentException($"A {width} x {height} block at ({x}, {y}) does not fit its data or texture.");

        var target = Pixels();
        for (var row = 0; row < height; row++)
        for (var column = 0; column < width; column++)
            target[IndexOf(x + column, y + row)] = block[row * width + column].ToSkia();
        (image, smaller) = (null, null);
    }

    /// <summary>Reads one pixel; row 0 is the bottom one.</summary>
    public Color GetPixel(int x, int y) => Pixels()[IndexOf(x, y)].ToColor();

    /// <summary>Red, green, blue and unmultiplied alpha of every pixel, from the top row down.</summary>
    public byte[] ToRgba()
    {
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        Image.ReadPixels(bitmap.Info, bitmap.GetPixels());
        return bitmap.Bytes;
    }

    public byte[] EncodePng() => PngFiles.Encode(Image);

    public byte[] EncodeJpeg(int quality = 90)
    {
        using var data = Image.Encode(SKEncodedImageFormat.Jpeg, quality);
        return data.ToArray();
    }

    /// <summary>
    /// What to draw. A texture that paints itself on the graphics card overrides this. Pixels decoded from a PNG for
    /// a card are let go of once it has not drawn them for its <see cref="Gpu.KeepUnused"/>, and decoded again when
    /// next drawn.
    /// </summary>
    public virtual SKImage? ImageFor(Gpu? gpu)
    {
        if (gpu is not null && png is not null && pixels is null)
        {
            if (drawnAt is null)
                gpu.Decoded(this);
            drawnAt = gpu.Clock;
        }
        return Image;
    }

    /// <summary>Whether the pixels of the picture are in memory now.</summary>
    internal bool IsDecoded => image is not null || pixels is not null;

    /// <summary>
    /// Lets go of the pixels decoded from the PNG, and of the smaller copies made of them, if they were last drawn by
    /// a card before <paramref name="before"/>, adding their bytes to <paramref name="freed"/>; says whether it did, or
    /// the picture is no longer the PNG's.
    /// </summary>
    internal bool LetGoIfUnused(double before, ref long freed)
    {
        if (png is null || pixels is not null)
            return true;
        if (drawnAt >= before)
            return false;
        foreach (var copy in smaller?.Halved ?? [])
        {
            freed += copy?.Info.BytesSize64 ?? 0;
            copy?.Dispose();
        }
        if (image is { } decoded)
        {
            freed += decoded.Info.BytesSize64;
            PngFiles.Release(png, decoded);
        }
        (image, smaller, drawnAt) = (null, null, null);
        return true;
    }

    /// <summary>
    /// The picture halved so many times, as the card makes its own smaller copies, floor of half the size each time;
    /// null where it cannot be made, for a picture that lives on the card.
    /// </summary>
    internal SKImage? Halved(SKImage full, int halvings)
    {
        if (halvings <= 0)
            return full;
        if (full.IsTextureBacked)
            return null;
        if (smaller is not { } known || known.From != full)
            smaller = known = (full, new SKImage?[LevelsOf(full.Width, full.Height)]);
        var levels = known.Halved;
        halvings = Math.Min(halvings, levels.Length);
        return levels[halvings - 1] ??= Shrink(full, halvings);
    }

    /// <summary>How many times a picture of this size can be halved before both sides are one pixel.</summary>
    internal static int LevelsOf(int width, int height) => 31 - int.LeadingZeroCount(Math.Max(width, height) | 1);

    private static SKImage Shrink(SKImage full, int halvings)
    {
        var info = new SKImageInfo(
            Math.Max(1, full.Width >> halvings),
            Math.Max(1, full.Height >> halvings),
            full.ColorType,
            full.AlphaType
        );
        using var bitmap = new SKBitmap(info);
        // Sampled from the picture's own smaller copies, so that it is the copy that the card would take.
        full.ScalePixels(bitmap.PeekPixels(), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Nearest));
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    private SKImage Image => image ??= pixels is null && png is not null ? PngFiles.Decode(png) : Snapshot();

    private int IndexOf(int x, int y) => (Height - 1 - y) * Width + x;

    private SKColor[] Pixels()
    {
        if (pixels is null && (png is not null || image is not null))
        {
            using var bitmap = SKBitmap.FromImage(Image);
            pixels = bitmap.Pixels;
        }
        return pixels ??= new SKColor[Width * Height];
    }

    private SKImage Snapshot()
    {
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul) { Pixels = Pixels() };
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }
}
