using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>
/// Tells which masks are plain rectangles, a whole picture that is opaque enough everywhere to be inside, and which
/// textures are opaque throughout.
/// </summary>
internal sealed class SolidMasks
{
    /// <summary>Larger pictures are taken to have a shape, and are not read.</summary>
    private const int MostPixels = 256 * 256;

    private readonly ConditionalWeakTable<SKImage, StrongBox<byte>> leastAlpha = [];

    public bool IsSolid(SpriteMask mask, Gpu? gpu)
    {
        if (mask.Sprite is not { } sprite || sprite.Texture.LookedAt(gpu) is not { } image)
            return false;
        if (sprite.Region != new Rect(0, 0, image.Width, image.Height))
            return false;
        return LeastAlphaOf(image) >= 255 * Brushes.InsideAlpha(mask.AlphaCutoff);
    }

    public bool IsOpaque(Texture texture, Gpu? gpu) =>
        texture.IsOpaqueIfKnown
        ?? (
            texture.LookedAt(gpu) is { } image
            && (image.AlphaType == SKAlphaType.Opaque || LeastAlphaOf(image) == byte.MaxValue)
        );

    private byte LeastAlphaOf(SKImage image)
    {
        if (!leastAlpha.TryGetValue(image, out var least))
            leastAlpha.Add(image, least = new(LeastAlpha(image)));
        return least.Value;
    }

    private static byte LeastAlpha(SKImage image)
    {
        if (image.Width * image.Height > MostPixels)
            return 0;
        using var alpha = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Alpha8));
        if (!Texture.ReadPixels(image, alpha.Info, alpha.GetPixels(), alpha.RowBytes, 0, 0))
            return 0;
        var least = byte.MaxValue;
        foreach (var value in alpha.GetPixelSpan())
            least = Math.Min(least, value);
        return least;
    }
}
