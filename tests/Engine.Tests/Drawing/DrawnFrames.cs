using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>Frames of a run stepped and drawn through its stage onto the card, as the window draws them.</summary>
internal sealed class DrawnFrames(TestRun run, Gpu gpu) : IDisposable
{
    private readonly SKImageInfo info = new(Screen.Width, Screen.Height, SKColorType.Rgba8888);
    private readonly SKSurface surface = SKSurface.Create(
        gpu.Skia,
        budgeted: true,
        new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Rgba8888)
    );

    public void Draw(int count, Action? each = null, int frameRate = 30)
    {
        for (var frame = 0; frame < count; frame++)
        {
            each?.Invoke();
            run.Step(seconds: 1.0 / frameRate);
            run.Runtime.System<Stage>().Draw(surface.Canvas, info.Rect, gpu);
            gpu.Skia.Flush(submit: true, synchronous: true);
        }
    }

    /// <summary>The pixels of the last frame.</summary>
    public byte[] Pixels()
    {
        using var bitmap = new SKBitmap(info);
        Assert.True(surface.ReadPixels(info, bitmap.GetPixels(), info.RowBytes, 0, 0));
        return bitmap.Bytes;
    }

    public void Dispose() => surface.Dispose();
}
