using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>Frames shown in a window through a kept screen, beside the same drawn whole.</summary>
internal sealed class ShownFrames(TestRun run, Gpu gpu, int side) : IDisposable
{
    private readonly SKImageInfo info = Square(side);
    private readonly SKSurface window = SKSurface.Create(gpu.Skia, budgeted: true, Square(side));
    private readonly SKSurface whole = SKSurface.Create(gpu.Skia, budgeted: true, Square(side));

    public KeptScreen Screen { get; } = new();

    public void Show()
    {
        run.Step();
        var stage = run.Runtime.System<Stage>();
        Screen.Present(window.Canvas, 1, stage, info.Size, info.Rect, gpu, WindowPresenter.SideFill);
    }

    /// <summary>
    /// Shows the frame after a change, which must differ from what the window showed before it, and so many more: each
    /// as drawing the whole screen shows it, as what changes over time goes on being shown as it changes.
    /// </summary>
    public void ShowChange(byte[] before, int more)
    {
        Show();
        Assert.Equal(0, Difference());
        Assert.NotEqual(before, Window());
        for (var frame = 0; frame < more; frame++)
        {
            Show();
            Assert.Equal(0, Difference());
        }
    }

    /// <summary>The bytes of the window's pixels as last shown.</summary>
    public byte[] Window() => SurfaceBytes.Of(window, info);

    /// <summary>The largest difference of a channel between the window and the screen drawn whole.</summary>
    public int Difference()
    {
        whole.Canvas.Clear(WindowPresenter.SideFill);
        run.Runtime.System<Stage>().Draw(whole.Canvas, info.Rect, gpu);
        return SurfaceDifference.Largest(window, whole, info);
    }

    /// <summary>The largest difference of a channel between the window and the screen drawn whole as it was shown.</summary>
    public int DifferenceFromShown()
    {
        whole.Canvas.Clear(WindowPresenter.SideFill);
        run.Runtime.System<Stage>().DrawAsShown(whole.Canvas, info.Rect, gpu);
        return SurfaceDifference.Largest(window, whole, info);
    }

    private static SKImageInfo Square(int side) => new(side, side, SKColorType.Rgba8888);

    public void Dispose()
    {
        Screen.Dispose();
        window.Dispose();
        whole.Dispose();
    }
}
