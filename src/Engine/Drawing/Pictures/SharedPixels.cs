using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Pixels decoded from a PNG file, and how many textures hold them.</summary>
internal sealed class SharedPixels(SKImage image)
{
    public WeakReference<SKImage> Image { get; } = new(image);

    public int Holders { get; set; } = 1;
}
