using System.Diagnostics;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>The picture of a camera's models from frame to frame: kept while they rest, drafted while they move.</summary>
internal sealed class LiveView(Gpu gpu) : IDisposable
{
    // A pause shorter than this is taken for part of a movement, which a slow fine picture would interrupt.
    private const float SettlingSeconds = 0.12f;

    // Room for the shadow around a thing, as a share of the view.
    private const float ShadowMargin = 0.03f;

    private readonly DraftBudget budget = new();
    private Surface? surface;
    private Shot? shown;
    private int shownFrame;
    private float changedAt;

    private bool isDraft;

    public SKImage Show(Shot shot, SKSizeI size)
    {
        var changes = shown is null || surface?.Target.Size != size ? SolidPipeline.Whole : shot.ChangesSince(shown);
        // A picture taken out of the run of frames, such as a screenshot, is never a draft.
        var isRunning = surface?.Target.Size == size && Time.Frame == shownFrame + 1;
        (shown, shownFrame, changedAt) = (shot, Time.Frame, changes is null ? changedAt : Time.Real);

        if (isRunning && changes?.Inflate(ShadowMargin).Intersect(SolidPipeline.Whole) is { } area)
            return area.IsEmpty && surface is not null ? surface.Image : Render(shot, size, area);

        var isSettled = !isRunning || Time.Real - changedAt >= SettlingSeconds;
        if (surface is not null && changes is null && !(isDraft && isSettled))
            return surface.Image;

        return Render(shot, size, null);
    }

    public void Dispose() => surface?.Dispose();

    private SKImage Render(Shot shot, SKSizeI size, Rect? draft)
    {
        isDraft = draft is not null;
        var pipeline = SolidPipeline.Open(gpu);
        try
        {
            if (surface?.Target.Size != size)
            {
                surface?.Dispose();
                surface = new Surface(gpu, size);
            }

            var (area, finest) = (draft ?? SolidPipeline.Whole, ViewBuffers.FinestScale(size));
            var pixels = (double)size.Width * area.Width * size.Height * area.Height;
            var buffers = surface.Buffers[draft is null ? finest : budget.ScaleFor(pixels, finest)];
            var started = Stopwatch.GetTimestamp();
            pipeline.Render(shot, buffers, surface.Target, area, new Fineness(isDraft));
            gpu.Gl.Finish();
            budget.Record(pixels * buffers.Scale * buffers.Scale, Stopwatch.GetElapsedTime(started), isDraft);
            if (isDraft)
                return surface.Image;

            pipeline.Sweep();
            foreach (var solid in shot.Solids)
                solid.Model?.PrepareDraft();
            return surface.Image;
        }
        finally
        {
            pipeline.Close();
        }
    }

    private sealed class Surface : IDisposable
    {
        public Surface(Gpu gpu, SKSizeI size)
        {
            Target = new RenderTarget(gpu.Gl, size, [RenderTarget.Colour]);
            Buffers = new(scale => new ViewBuffers(gpu.Gl, size, scale));
            var info = new GRGlTextureInfo((uint)GLEnum.Texture2D, Target[0].Handle, (uint)RenderTarget.Colour);
            using var texture = new GRBackendTexture(size.Width, size.Height, mipmapped: false, info);
            Image = SKImage.FromTexture(
                gpu.Skia,
                texture,
                GRSurfaceOrigin.BottomLeft,
                SKColorType.Rgba8888,
                SKAlphaType.Premul
            );
        }

        public RenderTarget Target { get; }
        public GlCache<float, ViewBuffers> Buffers { get; }
        public SKImage Image { get; }

        public void Dispose()
        {
            Image.Dispose();
            Buffers.Dispose();
            Target.Dispose();
        }
    }
}
