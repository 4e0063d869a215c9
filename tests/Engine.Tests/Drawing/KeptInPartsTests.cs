using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// A frame that the window draws in parts, one rectangle of changes at a time, decides once whether a kept picture is
/// shown: a picture is taken only of what has held still since the frame before, however many parts draw it.
/// </summary>
public sealed class KeptInPartsTests : DrawingTest
{
    private const int Rounding = 2;

    private static readonly SKColor Fill = WindowPresenter.SideFill;

    [Theory]
    [InlineData(nameof(KeptRenderers))]
    [InlineData(nameof(KeptLayer))]
    public void A_frame_drawn_in_parts_shows_the_kept_picture_in_all_of_them_or_in_none(string kind)
    {
        // Two kept squares at opposite corners, so that moving them changes two rectangles far apart, and two that are
        // not kept at the other corners, whose colours change in two more.
        var (move, showed) = kind == nameof(KeptRenderers) ? KeptRun() : KeptBranch();
        var blinking = new[] { (-4f, 4f), (4f, -4f) }.Select(at => Square(Red, At(at.Item1, at.Item2))).ToList();
        var stage = Run.Runtime.System<Stage>();
        var area = SKRect.Create(Screen.Width, Screen.Height);

        OffscreenGl.Use(gpu =>
        {
            using var screen = new KeptScreen();
            using var window = Surface(gpu);
            void Present()
            {
                Run.Step();
                screen.Present(window.Canvas, 1, stage, new SKSizeI(Screen.Width, Screen.Height), area, gpu, Fill);
            }

            Present();
            for (var frame = 0; frame < 4; frame++)
            {
                move();
                Present();
                Assert.False(showed(), $"A picture was shown while the run moved, in frame {frame}.");
            }

            for (var frame = 0; frame < 3; frame++)
            {
                foreach (var square in blinking)
                    square.Color = frame % 2 == 0 ? Blue : Red;
                Present();
            }
            Assert.True(showed());
            AssertShowsAsDrawnWhole(window, stage, gpu);
        });
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void What_a_kept_picture_paints_over_in_full_is_not_drawn_beneath_it(float alpha)
    {
        // A background over the whole screen, a kept square over the middle of it, and a small square over that which
        // blinks, so that each frame draws again only a few pixels within the kept square.
        var back = new Node("Back") { LocalScale = new(10) }.Add<ClipNotingRenderer>();
        var run = new Node("Run");
        var kept = run.Add<KeptRenderers>();
        Square(Green.WithAlpha(alpha), run, size: 6);
        var blinking = Square(Red, size: 1);
        var stage = Run.Runtime.System<Stage>();
        var area = SKRect.Create(Screen.Width, Screen.Height);

        OffscreenGl.Use(gpu =>
        {
            using var screen = new KeptScreen();
            using var window = Surface(gpu);
            for (var frame = 0; frame < 6; frame++)
            {
                if (frame == 4)
                {
                    Assert.True(kept.ShowedPicture);
                    back.Clips.Clear();
                }
                blinking.Color = frame % 2 == 0 ? Blue : Red;
                Run.Step();
                screen.Present(window.Canvas, 1, stage, new SKSizeI(Screen.Width, Screen.Height), area, gpu, Fill);
            }

            Assert.True(kept.ShowedPicture);
            // An opaque picture hides the background where the square blinks; one that shows it through does not.
            Assert.Equal(alpha < 1, back.Clips.Count > 0);
            AssertShowsAsDrawnWhole(window, stage, gpu);
        });
    }

    private static Node At(float x, float y, Node? parent = null) =>
        new("Place", parent) { LocalPosition = new(x, y, 0) };

    /// <summary>Two squares drawn by renderers, kept by one <see cref="KeptRenderers"/> on their parent.</summary>
    private static (Action Move, Func<bool> Showed) KeptRun()
    {
        var run = new Node("Run");
        var kept = run.Add<KeptRenderers>();
        var squares = new[] { Square(Green, At(-4, -4, run), size: 1), Square(Blue, At(4, 4, run), size: 1) };
        return (
            () => Array.ForEach(squares, square => square.Node.LocalPosition += new Vector3(0.1f, 0, 0)),
            () => kept.ShowedPicture
        );
    }

    /// <summary>Two square images on a canvas, kept by one <see cref="KeptLayer"/> on their parent.</summary>
    private static (Action Move, Func<bool> Showed) KeptBranch()
    {
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var branch = new Node("Branch", canvas);
        var kept = branch.Add<KeptLayer>();
        var squares = new List<Node>();
        foreach (var (x, y, color) in new[] { (-40f, -40f, Green), (40f, 40f, Blue) })
        {
            var square = new Node("Square", branch);
            square.Rect.Size = new Vector2(10);
            square.Rect.AnchoredPosition = new Vector2(x, y);
            square.Add<Image>().Color = color;
            squares.Add(square);
        }
        // Each square moves, and not the branch, whose pixels would make one rectangle around both.
        return (
            () => squares.ForEach(square => square.Rect.AnchoredPosition += new Vector2(1, 0)),
            () => kept.ShowedPicture
        );
    }

    /// <summary>Asserts that the window shows, to within rounding, what drawing the whole screen at once shows.</summary>
    private static void AssertShowsAsDrawnWhole(SKSurface window, Stage stage, Gpu gpu)
    {
        using var whole = Surface(gpu);
        whole.Canvas.Clear(Fill);
        stage.Draw(whole.Canvas, SKRect.Create(Screen.Width, Screen.Height), gpu);
        var info = new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Rgba8888);
        Assert.InRange(SurfaceDifference.Largest(window, whole, info), 0, Rounding);
    }

    private static SKSurface Surface(Gpu gpu) =>
        SKSurface.Create(gpu.Skia, budgeted: true, new SKImageInfo(Screen.Width, Screen.Height, SKColorType.Rgba8888));
}
