using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>The intermediate pictures of one view, at some multiple of its size.</summary>
internal sealed class ViewBuffers : IDisposable
{
    private const float MostPixels = 6_000_000;

    /// <summary>Those of <see cref="Surfaces"/>.</summary>
    public static readonly InternalFormat[] SurfaceFormats =
    [
        RenderTarget.Colour,
        RenderTarget.Colour,
        InternalFormat.R32f,
        RenderTarget.Depth,
    ];

    private readonly Lazy<KeptSurfaces> kept;

    public ViewBuffers(Gpu gpu, SKSizeI view, float scale)
    {
        Scale = scale;
        var half = new SKSizeI((int)MathF.Ceiling(view.Width * scale / 2), (int)MathF.Ceiling(view.Height * scale / 2));
        var full = half + half;
        Surfaces = new(gpu, full, SurfaceFormats);
        kept = new(() => new KeptSurfaces(gpu, full));
        Shade = [new(gpu, half, [InternalFormat.Rgba32f]), new(gpu, half, [InternalFormat.Rgba32f])];
        Lit = [new(gpu, full, [RenderTarget.Colour]), new(gpu, full, [RenderTarget.Colour])];
    }

    public float Scale { get; }

    /// <summary>Colour and glow; normal and gloss; distance along the view.</summary>
    public RenderTarget Surfaces { get; }

    /// <summary>What stands still while something moves, for drafts of part of the view.</summary>
    public KeptSurfaces Kept => kept.Value;

    /// <summary>How much soft light reaches each point, at half size: as sampled, then blurred.</summary>
    public RenderTarget[] Shade { get; }

    /// <summary>The picture, which effects pass back and forth between the two.</summary>
    public RenderTarget[] Lit { get; }

    /// <summary>Four samples a pixel, or fewer on a display so dense that they would not show.</summary>
    public static float FinestScale(SKSizeI view) =>
        Math.Clamp(MathF.Sqrt(MostPixels / view.Width / view.Height), 1, 2);

    public void Dispose()
    {
        foreach (var target in (RenderTarget[])[Surfaces, .. Shade, .. Lit])
            target.Dispose();
        if (kept.IsValueCreated)
            kept.Value.Dispose();
    }
}
