using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>The intermediate pictures of one view, at some multiple of its size.</summary>
/// <remarks>
/// The soft shade and the lit picture are made as the passes first draw into them. A set that draws only one picture
/// also lets go of each part as soon as no later pass reads it, so that it never holds all of them at once.
/// </remarks>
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

    private readonly Gpu gpu;
    private readonly bool isDrawnOnce;
    private readonly SKSizeI half;
    private readonly Lazy<KeptSurfaces> kept;
    private readonly RenderTarget?[] shade = new RenderTarget?[2];
    private readonly RenderTarget?[] lit = new RenderTarget?[2];

    public ViewBuffers(Gpu gpu, SKSizeI view, float scale, bool isDrawnOnce = false)
    {
        (this.gpu, this.isDrawnOnce, Scale) = (gpu, isDrawnOnce, scale);
        half = new SKSizeI((int)MathF.Ceiling(view.Width * scale / 2), (int)MathF.Ceiling(view.Height * scale / 2));
        Size = half + half;
        Surfaces = new(gpu, Size, SurfaceFormats);
        kept = new(() => new KeptSurfaces(gpu, Size));
    }

    public float Scale { get; }

    /// <summary>Whether the set draws only one picture, and gives up each part as soon as no later pass reads it.</summary>
    public bool IsDrawnOnce => isDrawnOnce;

    /// <summary>That of the surfaces and the lit picture.</summary>
    public SKSizeI Size { get; }

    /// <summary>Colour and glow; normal and gloss; distance along the view.</summary>
    public RenderTarget Surfaces { get; }

    /// <summary>What stands still while something moves, for drafts of part of the view.</summary>
    public KeptSurfaces Kept => kept.Value;

    /// <summary>How much soft light reaches each point, at half size: as sampled (0), then blurred (1).</summary>
    public RenderTarget Shade(int index) => shade[index] ??= new(gpu, half, [InternalFormat.Rgba32f]);

    /// <summary>The picture, which effects pass back and forth between the two.</summary>
    public RenderTarget Lit(int index) => lit[index] ??= new(gpu, Size, [RenderTarget.Colour]);

    /// <summary>In a set that draws one picture, has what drawing the shadow maps took go back before the surfaces are drawn.</summary>
    public void ShadowsDrawn()
    {
        if (isDrawnOnce)
            HandBack();
    }

    /// <summary>In a set that draws one picture, lets go of the depths of the surfaces, once they are all drawn.</summary>
    public void SurfacesDrawn()
    {
        if (!isDrawnOnce)
            return;
        Surfaces.LetGoOfDepths();
        HandBack();
    }

    /// <summary>In a set that draws one picture, lets go of a shade once the pass that reads it has drawn.</summary>
    public void ShadeRead(int index)
    {
        if (!isDrawnOnce || shade[index] is not { } spent)
            return;
        spent.Dispose();
        shade[index] = null;
        HandBack();
    }

    // Has the driver hand back what was let go of before the next part is made: its queued batches hold on to what they
    // drew with until their slots are reused. What it freed, the triangles that it sorted among them, then goes back to
    // the system, rather than stay in the process beside the parts made next, which are large enough to be mapped apart.
    private void HandBack()
    {
        if (!DriverSlots.Empty(gpu))
            gpu.Gl.Finish();
        NativeHeap.GiveBack();
    }

    /// <summary>Four samples a pixel, or fewer on a display so dense that they would not show.</summary>
    public static float FinestScale(SKSizeI view) =>
        Math.Clamp(MathF.Sqrt(MostPixels / view.Width / view.Height), 1, 2);

    public void Dispose()
    {
        foreach (var target in (RenderTarget?[])[Surfaces, .. shade, .. lit])
            target?.Dispose();
        if (kept.IsValueCreated)
            kept.Value.Dispose();
    }
}
