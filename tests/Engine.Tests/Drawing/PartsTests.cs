using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// The parts of a frame are drawn from one walk of the scene: each renderer and widget is drawn once in each part that
/// it may show in and in no other, and each part shows, pixel for pixel, what drawing it alone shows.
/// </summary>
public sealed class PartsTests() : DrawingTest(Side)
{
    private const int Side = 100;

    private static readonly SKRect Area = SKRect.Create(Side, Side);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_renderer_and_widget_is_drawn_in_just_the_parts_that_it_meets(bool inTurn)
    {
        // Ten pixels to a unit of the world, and a pixel to a unit of the canvas, both from the middle, y up.
        var topLeft = Noting(-3, 3, 2);
        var bottomRight = Noting(3, -3, 2);
        var whole = Noting(0, 0, 10);
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var low = Widget(canvas, -20, -20, 20);
        var high = Widget(new Node("Holder", canvas), 25, 25, 10);
        SKRectI[] parts =
        [
            new(5, 5, 35, 35),
            new(65, 65, 95, 95),
            new(15, 55, 45, 85),
            new(60, 15, 85, 35),
            new(45, 40, 55, 50),
        ];

        OffscreenGl.Use(gpu =>
        {
            using var surface = Surface(gpu);
            // The look of the first frame is compared with none, and tells nothing of where its parts lie.
            DrawInParts(surface, gpu, [SKRectI.Create(Side, Side)]);
            DrawInParts(surface, gpu, [SKRectI.Create(Side, Side)]);
            foreach (var noted in new[] { topLeft.Clips, bottomRight.Clips, whole.Clips, low.Clips, high.Clips })
                noted.Clear();
            DrawInParts(surface, gpu, parts, inTurn);
        });

        Assert.Equal([parts[0]], topLeft.Clips);
        Assert.Equal([parts[1]], bottomRight.Clips);
        Assert.Equal(parts, whole.Clips);
        Assert.Equal([parts[2]], low.Clips);
        Assert.Equal([parts[3]], high.Clips);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_part_drawn_from_one_walk_shows_what_drawing_it_alone_shows(bool inTurn)
    {
        // A square under an opaque image, which draws it in pieces around the image, a faded branch, one that a mask
        // cuts, and a greyed button, which draws its branch in a layer: all across the parts, and each drawn as usual
        // where it has to be.
        Square(Red, size: 3).Node.LocalPosition = new(1, 1, 0);
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        Image Place(Node parent, float x, float y, float size, Color color)
        {
            var node = new Node("Place", parent);
            node.Rect.Size = new Vector2(size);
            node.Rect.AnchoredPosition = new Vector2(x, y);
            var image = node.Add<Image>();
            (image.Sprite, image.Color) = (new Sprite(Blocks("W")), color);
            return image;
        }
        Place(canvas, -10, 10, 30, Blue);
        var faded = Place(canvas, 15, -15, 30, Green).Node;
        faded.Add<CanvasGroup>().Alpha = 0.6f;
        Place(faded, 10, 0, 20, Red);
        var masked = Place(canvas, -25, -25, 20, Green).Node;
        masked.Add<RectMask>();
        Place(masked, 8, 8, 20, Blue);
        var greyed = Place(canvas, 30, 30, 20, Red).Node;
        greyed.Add<Button>().Interactable = false;
        Place(greyed, 5, 5, 10, Green);
        // The last is joined over three of the others, as the changes of a frame may be.
        SKRectI[] parts =
        [
            new(10, 10, 50, 45),
            new(55, 20, 95, 60),
            new(0, 60, 45, 100),
            new(50, 65, 70, 90),
            new(30, 30, 65, 75),
        ];

        OffscreenGl.Use(gpu =>
        {
            using var walked = Surface(gpu);
            using var alone = Surface(gpu);
            DrawInParts(walked, gpu, [SKRectI.Create(Side, Side)]);
            for (var frame = 0; frame < 3; frame++)
            {
                Place(canvas, -40 + 10 * frame, 40, 5, Green);
                foreach (var surface in new[] { walked, alone })
                    surface.Canvas.Clear(SKColors.Gray);
                DrawInParts(walked, gpu, parts, inTurn);
                // The same frame, drawn again a part at a time.
                var stage = Run.Runtime.System<Stage>();
                foreach (var part in parts)
                {
                    var saved = alone.Canvas.Save();
                    alone.Canvas.ClipRect(part);
                    stage.DrawPart(alone.Canvas, Area, gpu);
                    alone.Canvas.RestoreToCount(saved);
                }
                Assert.Equal(
                    0,
                    SurfaceDifference.Largest(walked, alone, new SKImageInfo(Side, Side, SKColorType.Rgba8888))
                );
            }
        });
    }

    [Fact]
    public void Drawn_in_turn_each_renderer_and_widget_is_drawn_in_all_its_parts_before_the_next_is_drawn()
    {
        // Two renderers and two widgets, each across three parts, drawn in order: in turn, all of one in every part that
        // it meets comes before any of the next, where part by part they would take turns in each.
        var drawn = new List<(object, SKRectI)>();
        var first = Noting(-2, 0, 6);
        var second = Noting(2, 0, 6);
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var low = Widget(canvas, 0, -5, 80);
        var high = Widget(canvas, 0, 5, 80);
        first.Drawn = clip => drawn.Add((first, clip));
        second.Drawn = clip => drawn.Add((second, clip));
        low.Drawn = clip => drawn.Add((low, clip));
        high.Drawn = clip => drawn.Add((high, clip));
        SKRectI[] parts = [new(10, 10, 90, 30), new(10, 40, 90, 60), new(10, 70, 90, 90)];

        OffscreenGl.Use(gpu =>
        {
            using var surface = Surface(gpu);
            DrawInParts(surface, gpu, [SKRectI.Create(Side, Side)]);
            DrawInParts(surface, gpu, [SKRectI.Create(Side, Side)]);
            drawn.Clear();
            DrawInParts(surface, gpu, parts, inTurn: true);
        });

        Assert.Equal(
            new object[] { first, second, low, high }.SelectMany(each => parts.Select(part => (each, part))),
            drawn
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Drawn_in_turn_what_fails_leaves_out_in_each_part_what_it_leaves_out_part_by_part(bool passFails)
    {
        // A renderer and three widgets over it across three parts, the middle one failing, which leaves out the one
        // above it; or a pass of the renderer's camera failing, which leaves out all that the camera draws after it,
        // but not the widgets, which that camera does not draw. Each is told of once in each part.
        if (passFails)
            Eye.Node.Add<FailingPass>();
        var drawn = new List<(object, SKRectI)>();
        var under = Noting(0, 0, 8);
        under.Drawn = clip => drawn.Add((under, clip));
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var low = Widget(canvas, 0, -5, 80);
        var failing = Widget(canvas, 0, 0, 80);
        var high = Widget(canvas, 0, 5, 80);
        low.Drawn = clip => drawn.Add((low, clip));
        if (!passFails)
            failing.Drawn = _ => throw new InvalidOperationException("A damaged picture");
        high.Drawn = clip => drawn.Add((high, clip));
        SKRectI[] parts = [new(10, 10, 90, 30), new(10, 40, 90, 60), new(10, 70, 90, 90)];

        var byMode = new List<(HashSet<(object, SKRectI)> Drawn, int Errors)>();
        OffscreenGl.Use(gpu =>
        {
            using var surface = Surface(gpu);
            DrawInParts(surface, gpu, [SKRectI.Create(Side, Side)]);
            foreach (var inTurn in new[] { false, true })
            {
                DrawInParts(surface, gpu, [SKRectI.Create(Side, Side)]);
                Run.TakeErrors();
                drawn.Clear();
                DrawInParts(surface, gpu, parts, inTurn);
                byMode.Add(([.. drawn], Run.TakeErrors().Count));
            }
        });

        object[] shownAll = passFails ? [low, high] : [under, low];
        var expected = shownAll.SelectMany(each => parts.Select(part => (each, part)));
        foreach (var (shown, errors) in byMode)
        {
            Assert.True(shown.SetEquals(expected), string.Join(", ", shown));
            Assert.Equal(parts.Length, errors);
        }
    }

    /// <summary>
    /// Steps the run and draws a frame into some parts of a surface, as a window that keeps its last frame does: a part
    /// at a time, or all in turn.
    /// </summary>
    private void DrawInParts(SKSurface surface, Gpu gpu, SKRectI[] parts, bool inTurn = false)
    {
        Run.Step();
        var stage = Run.Runtime.System<Stage>();
        stage.BeginFrame();
        using var changed = new SKRegion();
        stage.ChangedPixels(surface.Canvas, Area, gpu, changed);
        stage.WalkParts(surface.Canvas, Area, gpu, parts);
        if (inTurn)
        {
            stage.DrawWalkedParts(SKColors.Empty, SKRectI.Create(Side, Side));
            gpu.EndFrame(Time.UnscaledDelta);
            return;
        }
        for (var i = 0; i < parts.Length; i++)
        {
            var saved = surface.Canvas.Save();
            surface.Canvas.ClipRect(parts[i]);
            stage.DrawWalkedPart(i);
            surface.Canvas.RestoreToCount(saved);
        }
        gpu.EndFrame(Time.UnscaledDelta);
    }

    private static SKSurface Surface(Gpu gpu) =>
        SKSurface.Create(gpu.Skia, budgeted: true, new SKImageInfo(Side, Side, SKColorType.Rgba8888));

    private static ClipNotingRenderer Noting(float x, float y, float size) =>
        new Node("Noting") { LocalPosition = new(x, y, 0), LocalScale = new(size) }.Add<ClipNotingRenderer>();

    private static ClipNotingRect Widget(Node parent, float x, float y, float size)
    {
        var node = new Node("Widget", parent);
        node.Rect.Size = new Vector2(size);
        node.Rect.AnchoredPosition = new Vector2(x, y);
        return node.Add<ClipNotingRect>();
    }

    private sealed class FailingPass : Component, ICameraPass
    {
        public void Draw(Painter painter) => throw new InvalidOperationException("A damaged pass");
    }

    /// <summary>A plain rectangle that notes the pixels that each drawing of it is clipped to.</summary>
    private sealed class ClipNotingRect : Graphic
    {
        public List<SKRectI> Clips { get; } = [];

        public Action<SKRectI>? Drawn { get; set; }

        internal override SKRect? Ink => Node.Rect.Bounds.ToSkia();

        internal override bool AddLook(DrawnLook look, Gpu gpu)
        {
            look.Add(Color);
            return true;
        }

        internal override void Draw(in WidgetPen pen)
        {
            Clips.Add(pen.Canvas.DeviceClipBounds);
            Drawn?.Invoke(pen.Canvas.DeviceClipBounds);
            pen.MoveTo(Node);
            pen.Painter.DrawRect(Node.Rect.Bounds, Color.WithAlpha(Color.A * pen.Alpha));
        }
    }
}
