using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// A window that draws again only what changed leaves out what a widget drawn later paints over in full: a change under
/// it is not drawn there, and the window still shows, pixel for pixel, what drawing the whole screen shows.
/// </summary>
public sealed class ScreenCoverTests() : DrawingTest(Side)
{
    // Large enough that what is left out is more than joining the rectangles around it would draw again.
    private const int Side = 300;

    public enum Kind
    {
        Opaque,
        Tinted,
        Plain,
        Sliced,
        Tiled,
        WithHole,
        TiledWithHole,
        SeeThrough,
        Faded,
        Turned,
        Masked,
        OnePixelShort,
    }

    /// <summary>
    /// The pixels of the square that changes, in the middle of the screen, and those around them: it reaches a little
    /// beyond the hole of the image with one, under the edge that blends with the hole.
    /// </summary>
    private static readonly SKRectI Under = new(103, 103, 197, 197);

    [Theory]
    [InlineData(Kind.Opaque, true)]
    [InlineData(Kind.Tinted, true)]
    [InlineData(Kind.Plain, true)]
    [InlineData(Kind.Sliced, true)]
    [InlineData(Kind.Tiled, true)]
    [InlineData(Kind.WithHole, false)]
    [InlineData(Kind.TiledWithHole, false)]
    [InlineData(Kind.SeeThrough, false)]
    [InlineData(Kind.Faded, false)]
    [InlineData(Kind.Turned, false)]
    [InlineData(Kind.Masked, false)]
    public void A_change_under_a_widget_is_drawn_only_where_the_widget_lets_it_show(Kind kind, bool isHidden)
    {
        // A square in the middle that changes colour in every frame, under an image over the middle three fifths.
        var square = Square(Red, size: 3);
        var image = Cover(new Node("Canvas"), kind);
        image.Sprite = kind switch
        {
            Kind.Plain => null,
            Kind.WithHole or Kind.TiledWithHole => new Sprite(Blocks("WWW", "W.W", "WWW")),
            // Tiles of 39 pixels, the last cut short.
            Kind.Tiled => new Sprite(Blocks("WWW", "WWW", "WWW")),
            Kind.Sliced => Frame(),
            _ => new Sprite(Blocks("B")),
        };
        if (kind is Kind.Tiled or Kind.TiledWithHole)
            (image.Mode, image.SliceScale) = (ImageMode.Tiled, 1.3f);
        image.Color = kind switch
        {
            Kind.Tinted => new Color(0.4f, 0.8f, 0.6f),
            Kind.SeeThrough => Color.White.WithAlpha(0.5f),
            _ => Color.White,
        };

        Present(frames =>
        {
            // The first frame is drawn whole, and the second is compared with one that told nothing of its covers.
            frames.Show();
            frames.Show();
            for (var frame = 0; frame < 3; frame++)
            {
                square.Color = frame % 2 == 0 ? Green : Red;
                frames.Show();
                Assert.Equal(0, frames.Difference());
                Assert.Equal(!isHidden, frames.Screen.LastChanged.IntersectsWith(Under));
            }

            // What the widget paints itself is drawn, whatever it paints over.
            image.Color = image.Color with
            {
                R = 0.9f,
                B = 0.2f,
            };
            frames.Show();
            Assert.Equal(0, frames.Difference());
            Assert.True(frames.Screen.LastChanged.IntersectsWith(Under));
        });
    }

    [Fact]
    public void A_change_under_the_corner_of_a_sliced_frame_is_hidden_as_one_under_its_middle_is()
    {
        // A square astride the top left corner of the frame, its edges and its middle: the corner alone is too small a
        // cover to cut the changes by, as a panel's corners are.
        var square = Square(Red, size: 0.3f);
        square.Node.LocalPosition = new(-2.7f, 2.7f, 0);
        var image = Cover(new Node("Canvas"), Kind.Sliced);
        image.Sprite = Frame();

        Present(frames =>
        {
            frames.Show();
            frames.Show();
            for (var frame = 0; frame < 3; frame++)
            {
                square.Color = frame % 2 == 0 ? Green : Red;
                frames.Show();
                Assert.Equal(0, frames.Difference());
                Assert.True(frames.Screen.LastChanged.IsEmpty, $"{frames.Screen.LastChanged}");
            }
        });
    }

    [Theory]
    [InlineData(Kind.Opaque, false, false)]
    [InlineData(Kind.OnePixelShort, false, true)]
    [InlineData(Kind.SeeThrough, true, true)]
    [InlineData(Kind.Faded, true, true)]
    [InlineData(Kind.Turned, true, true)]
    [InlineData(Kind.Masked, true, true)]
    public void A_renderer_under_a_canvas_is_drawn_only_where_the_canvas_lets_it_show(
        Kind kind,
        bool drawsUnder,
        bool drawsAtEdge
    )
    {
        // A renderer over the whole screen under a canvas with an image over the middle three fifths, whose right edge
        // lies at the 240th column, and a square on the canvas over that edge that blinks, so that each frame draws a
        // part that the image covers in half.
        var under = new Node("Under") { LocalScale = new(10) }.Add<ClipNotingRenderer>();
        var canvas = new Node("Canvas");
        var image = Cover(canvas, kind);
        image.Sprite = new Sprite(Blocks("B"));
        image.Color = Color.White.WithAlpha(kind == Kind.SeeThrough ? 0.99f : 1);
        var corner = new Node("Corner", canvas);
        corner.Rect.Size = new Vector2(30);
        corner.Rect.AnchoredPosition = new Vector2(90, 0);
        var blink = corner.Add<Image>();

        Present(frames =>
        {
            frames.Show();
            frames.Show();
            for (var frame = 0; frame < 3; frame++)
            {
                blink.Color = frame % 2 == 0 ? Green : Red;
                under.Clips.Clear();
                frames.Show();
                Assert.True(frames.Screen.LastChanged.Contains(SKRectI.Create(228, 138, 24, 24)));
                // Within the image, and in the column just inside its edge, which one a pixel short leaves bare.
                Assert.Equal(drawsUnder, under.Clips.Exists(clip => clip.Contains(230, 150)));
                Assert.Equal(drawsAtEdge, under.Clips.Exists(clip => clip.Contains(239, 150)));
                Assert.Contains(under.Clips, clip => clip.Contains(245, 150));
                Assert.Equal(0, frames.Difference());
            }
        });
    }

    /// <summary>An image over the middle three fifths of a new canvas, as a kind has it, within a holder.</summary>
    /// <summary>An opaque sprite sliced into a frame of corners and edges ten pixels wide round its middle.</summary>
    private static Sprite Frame() =>
        new(Blocks("WWW", "WWW", "WWW"), new Rect(0, 0, 30, 30), new Vector2(0.5f), border: new Vector4(10));

    private static Image Cover(Node canvas, Kind kind)
    {
        canvas.Add<Canvas>();
        var holder = new Node("Holder", canvas);
        holder.Rect.Size = new Vector2(kind == Kind.Masked ? 30 : 180);
        if (kind == Kind.Masked)
            holder.Add<RectMask>();
        if (kind == Kind.Faded)
            holder.Add<CanvasGroup>().Alpha = 0.5f;
        var cover = new Node("Cover", holder) { LocalEuler = new(0, 0, kind == Kind.Turned ? 30 : 0) };
        cover.Rect.Size = new Vector2(kind == Kind.OnePixelShort ? 179 : 180);
        cover.Rect.AnchoredPosition = new Vector2(kind == Kind.OnePixelShort ? -0.5f : 0, 0);
        return cover.Add<Image>();
    }

    [Fact]
    public void What_a_camera_draws_before_its_renderers_is_left_out_where_widgets_paint_over_it_in_full()
    {
        var pass = Eye.Node.Add<CountedPass>();
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var cover = new Node("Cover", canvas);
        cover.Rect.Size = new Vector2(Side);
        cover.Add<Image>().Sprite = new Sprite(Blocks("B"));
        // A corner that changes in every frame, so that each is drawn in part.
        var corner = new Node("Corner", canvas);
        corner.Rect.Size = new Vector2(30);
        corner.Rect.AnchoredPosition = new Vector2(-120, 120);
        var blink = corner.Add<Image>();

        var shown = 0;
        Present(frames =>
        {
            for (var frame = 0; frame < 5; frame++)
            {
                blink.Color = frame % 2 == 0 ? Green : Red;
                var before = pass.Draws;
                frames.Show();
                shown += pass.Draws - before;
                Assert.Equal(0, frames.Difference());
            }
        });
        // Only the first frame, drawn whole before anything is known of it, drew the pass.
        Assert.Equal(1, shown);
    }

    [Fact]
    public void A_screen_whose_look_cannot_be_told_is_drawn_whole_in_every_frame_and_reported_once()
    {
        Square(Red);
        new Node("Untold").Add<UntoldRenderer>();
        Present(frames =>
        {
            for (var frame = 0; frame < 4; frame++)
            {
                frames.Show();
                Assert.Equal(SKRectI.Create(Side, Side), frames.Screen.LastChanged);
                Assert.Equal(0, frames.Difference());
            }
        });
        Assert.Equal(nameof(UntoldRenderer), Run.TakeError().Exception?.Message);
    }

    [Fact]
    public void A_frame_drawn_in_parts_walks_only_what_may_paint_them()
    {
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var far = new Node("Far", canvas);
        far.Rect.Size = new Vector2(30);
        far.Rect.AnchoredPosition = new Vector2(-100, -100);
        var probe = far.Add<NotedRect>();
        var counted = new Node("Counted") { LocalPosition = new(-3, -3, 0) }.Add<CountedRenderer>();
        // A corner far from both that changes in every frame, so that each is drawn in part.
        var corner = new Node("Corner", canvas);
        corner.Rect.Size = new Vector2(30);
        corner.Rect.AnchoredPosition = new Vector2(100, 100);
        var blink = corner.Add<Image>();

        ShowBlinking(blink, probe, counted);
        // Drawing the whole screen to compare walks them; the parts do not.
        Assert.Equal(3, probe.Draws.Count);
        Assert.Equal(3, counted.Draws);
    }

    [Fact]
    public void A_frame_drawn_in_parts_draws_nothing_that_is_painted_over_in_full_there()
    {
        // A renderer and a widget under an opaque image, and a corner over the image that changes in every frame.
        var counted = new Node("Counted") { LocalPosition = new(-3, -3, 0) }.Add<CountedRenderer>();
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        Node Place(string name, float size)
        {
            var node = new Node(name, canvas);
            node.Rect.Size = new Vector2(size);
            node.Rect.AnchoredPosition = new Vector2(-90, -90);
            return node;
        }
        var probe = Place("Under", 30).Add<NotedRect>();
        Place("Cover", 120).Add<Image>().Sprite = new Sprite(Blocks("B"));
        var blink = Place("Corner", 30).Add<Image>();

        ShowBlinking(blink, probe, counted);
        // Drawing the whole screen to compare draws them; the parts, which the image covers, do not.
        Assert.Equal(3, probe.Draws.Count);
        Assert.Equal(3, counted.Draws);
    }

    [Fact]
    public void A_screen_whose_covers_cannot_be_told_is_drawn_in_full_and_reported_once()
    {
        var square = Square(Red);
        new Node("Uncovered").Add<UncoveredRenderer>();
        Present(frames =>
        {
            for (var frame = 0; frame < 4; frame++)
            {
                square.Color = frame % 2 == 0 ? Green : Red;
                frames.Show();
                Assert.Equal(0, frames.Difference());
            }
        });
        Assert.Equal(nameof(UncoveredRenderer), Run.TakeError().Exception?.Message);
    }

    /// <summary>
    /// Shows two frames, then three in which only a blinking image changes, each drawn in part, and counts only what
    /// draws the probes in those.
    /// </summary>
    private void ShowBlinking(Image blink, NotedRect probe, CountedRenderer counted) =>
        Present(frames =>
        {
            frames.Show();
            frames.Show();
            probe.Draws.Clear();
            counted.Draws = 0;
            for (var frame = 0; frame < 3; frame++)
            {
                blink.Color = frame % 2 == 0 ? Green : Red;
                frames.Show();
                Assert.Equal(0, frames.Difference());
            }
        });

    private void Present(Action<ShownFrames> test) =>
        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            test(frames);
        });

    /// <summary>Draws nothing, and cannot tell what it would draw.</summary>
    private sealed class UntoldRenderer : Renderer
    {
        public override void Draw(Painter painter) { }

        internal override bool AddScreenLook(ScreenLook screen, in Painter painter) =>
            throw new InvalidOperationException(nameof(UntoldRenderer));
    }

    /// <summary>A small square that can tell its look, and counts how often it is drawn.</summary>
    private sealed class CountedRenderer : Renderer
    {
        public int Draws { get; set; }

        public override Rect? LocalBounds => new Rect(-0.5f, -0.5f, 1, 1);

        public override void Draw(Painter painter)
        {
            Draws++;
            painter.SetTransform(Node.WorldMatrix);
            painter.DrawRect(LocalBounds!.Value, Blue);
        }

        internal override bool AddLook(DrawnLook look, in Painter painter)
        {
            look.Add(painter.PixelMatrixOf(Node.WorldMatrix));
            return true;
        }
    }

    /// <summary>Draws nothing, and cannot tell what it would paint over.</summary>
    private sealed class UncoveredRenderer : Renderer
    {
        public override void Draw(Painter painter) { }

        internal override void AddCovers(List<Rect> areas, Func<Texture, bool> isOpaque) =>
            throw new InvalidOperationException(nameof(UncoveredRenderer));
    }

    private sealed class CountedPass : Component, ICameraPass
    {
        public int Draws { get; private set; }

        public void Draw(Painter painter) => Draws++;
    }
}
