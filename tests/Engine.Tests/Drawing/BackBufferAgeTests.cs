using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// A driver may have to wait for a back buffer to tell how old it is: the window asks only in a frame that it draws
/// into the back buffer, and never for one that shows nothing new or one that must be shown again whole.
/// </summary>
public sealed class BackBufferAgeTests() : DrawingTest(Side)
{
    private const int Side = 40;

    private static readonly SKImageInfo Info = new(Side, Side, SKColorType.Rgba8888);

    [Fact]
    public void The_age_is_asked_once_in_each_frame_that_draws_and_in_no_other()
    {
        var square = Square(Red);
        var stage = Run.Runtime.System<Stage>();
        var (size, area) = (Info.Size, Info.Rect);

        OffscreenGl.Use(gpu =>
        {
            using var screen = new KeptScreen();
            using var window = SKSurface.Create(gpu.Skia, budgeted: true, Info);
            var asked = 0;
            (bool Drawn, int Asked) Present(bool mustShow = false)
            {
                Run.Step();
                asked = 0;
                var drawn = screen.Present(
                    window.Canvas,
                    () =>
                    {
                        // The back buffer holds the frame shown last.
                        asked++;
                        return 1;
                    },
                    stage,
                    size,
                    area,
                    gpu,
                    WindowPresenter.SideFill,
                    mustShow
                );
                return (drawn, asked);
            }

            Assert.Equal((true, 1), Present());
            Assert.Equal((false, 0), Present());
            square.Color = Blue;
            Assert.Equal((true, 1), Present());
            Assert.Equal((false, 0), Present());
            Assert.Equal((true, 0), Present(mustShow: true));
            square.Color = Green;
            Assert.Equal((true, 1), Present());
            Assert.Equal(0, DifferenceFromWhole(window, stage, gpu));
        });
    }

    private static int DifferenceFromWhole(SKSurface window, Stage stage, Gpu gpu)
    {
        using var whole = SKSurface.Create(gpu.Skia, budgeted: true, Info);
        whole.Canvas.Clear(WindowPresenter.SideFill);
        stage.Draw(whole.Canvas, Info.Rect, gpu);
        return SurfaceDifference.Largest(window, whole, Info);
    }
}
