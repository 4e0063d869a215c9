using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// A renderer that a mask of any shape cuts is shown, once it and its masks have held still for a frame, from a picture
/// of it as cut, pixel for pixel as a layer of its own would draw it; a part of a frame that no mask reaches draws it
/// as the whole frame does, from that picture or in a layer, unless clips alone cut it.
/// </summary>
public sealed class CutInPartsTests() : DrawingTest(Side)
{
    private const int Side = 100;

    [Theory]
    [InlineData(MaskInteraction.VisibleOutsideMask)]
    [InlineData(MaskInteraction.VisibleInsideMask)]
    public void A_cut_renderer_is_shown_from_its_picture_while_it_and_its_masks_hold_still(MaskInteraction interaction)
    {
        // A dim over a square, with a hole that is no plain rectangle, and a square above that blinks over the edge of
        // the hole and far from it, so that each frame draws a part of the dim again.
        var dim = DimOverSquare(interaction);
        var hole = new Node("Hole") { LocalPosition = new(1, 1, 0), LocalScale = new(2) }.Add<SpriteMask>();
        hole.Sprite = Shaped;
        var blinking = new[] { (1.5f, 0.5f), (-4f, -4f) }
            .Select(at =>
            {
                var square = Square(Red, size: 1);
                (square.Node.LocalPosition, square.SortingOrder) = (new(at.Item1, at.Item2, 0), 2);
                return square;
            })
            .ToList();

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            void Show(int count, bool shown, string what)
            {
                for (var frame = 0; frame < count; frame++)
                {
                    blinking.ForEach(square => square.Color = frame % 2 == 0 ? Green : Red);
                    frames.Show();
                    Assert.True(dim.Cut?.ShowedPicture == shown, $"{what}, frame {frame}");
                    Assert.Equal(0, frames.Difference());
                }
            }

            Show(1, shown: false, "The picture is taken only of a look that has held still for a frame");
            Show(3, shown: true, "The dim and its hole held still");
            hole.Node.LocalPosition += new Vector3(0.5f, 0, 0);
            Show(1, shown: false, "The hole has moved");
            Show(3, shown: true, "The hole held still again");
        });
    }

    public enum MaskChange
    {
        Move,
        Picture,
        LeaveLayer,
        EnterLayer,
        StartCutting,
        StopCutting,
    }

    public static TheoryData<MaskChange> MaskChanges => [.. Enum.GetValues<MaskChange>()];

    /// <summary>
    /// A change of a mask, of the layers that a camera sees it in, or of whether a renderer takes masks, shows as drawing
    /// the whole screen shows it, however long the frames before it held still.
    /// </summary>
    [Theory]
    [MemberData(nameof(MaskChanges))]
    public void A_change_to_what_cuts_a_renderer_is_shown(MaskChange change)
    {
        const string Hidden = "Hidden";
        Eye.VisibleLayers = [Node.DefaultLayer];
        var dim = DimOverSquare(
            change == MaskChange.StartCutting ? MaskInteraction.None : MaskInteraction.VisibleOutsideMask
        );
        var hole = new Node("Hole") { LocalPosition = new(1, 1, 0), LocalScale = new(2) }.Add<SpriteMask>();
        hole.Sprite = Shaped;
        if (change == MaskChange.EnterLayer)
            hole.Node.Layer = Hidden;

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            for (var frame = 0; frame < 3; frame++)
                frames.Show();
            switch (change)
            {
                case MaskChange.Move:
                    hole.Node.LocalPosition += new Vector3(-2, 1, 0);
                    break;
                case MaskChange.Picture:
                    hole.Sprite = SpriteOf("W");
                    break;
                case MaskChange.LeaveLayer:
                    hole.Node.Layer = Hidden;
                    break;
                case MaskChange.EnterLayer:
                    hole.Node.Layer = Node.DefaultLayer;
                    break;
                case MaskChange.StartCutting:
                    dim.MaskInteraction = MaskInteraction.VisibleOutsideMask;
                    break;
                case MaskChange.StopCutting:
                    dim.MaskInteraction = MaskInteraction.None;
                    break;
            }
            for (var frame = 0; frame < 2; frame++)
            {
                frames.Show();
                Assert.Equal(0, frames.Difference());
            }
        });
    }

    [Theory]
    [InlineData(MaskInteraction.VisibleOutsideMask)]
    [InlineData(MaskInteraction.VisibleInsideMask)]
    public void A_part_that_only_a_plain_mask_reaches_cuts_as_the_whole_frame_does(MaskInteraction interaction)
    {
        // Two holes in a dim, a plain square half a pixel off the grid and a shaped one far from it, and a square that
        // blinks over the edge of the plain one only.
        DimOverSquare(interaction);
        var plain = new Node("Plain") { LocalPosition = new(2.05f, 2.05f, 0) }.Add<SpriteMask>();
        plain.Sprite = SpriteOf("W");
        var shaped = new Node("Shaped") { LocalPosition = new(-3, -3, 0), LocalScale = new(2) }.Add<SpriteMask>();
        shaped.Sprite = Shaped;
        var blinking = Square(Red, size: 0.4f);
        (blinking.Node.LocalPosition, blinking.SortingOrder) = (new(2.55f, 2.05f, 0), 2);

        ShowBlinking(blinking);
    }

    [Fact]
    public void A_part_that_no_mask_reaches_draws_a_cut_renderer_as_the_whole_frame_does()
    {
        // A canvas of two translucent squares that overlap over all the screen, which blending them one by one and in
        // a layer of their own round apart, cut by a shaped hole in a corner; a square far from the hole blinks.
        Square(Blue, size: 10).Color = new Color(0.3f, 0.7f, 0.4f);
        var canvas = new Node("Canvas").Add<Canvas>();
        (canvas.Camera, canvas.MaskInteraction) = (Eye, MaskInteraction.VisibleOutsideMask);
        foreach (
            var (color, at) in new[]
            {
                (new Color(0.9f, 0.3f, 0.1f, 0.55f), -10f),
                (new Color(0.2f, 0.5f, 0.8f, 0.45f), 10f),
            }
        )
        {
            var square = new Node("Square", canvas.Node);
            (square.Rect.Size, square.Rect.AnchoredPosition) = (new Vector2(Side), new Vector2(at));
            square.Add<Image>().Color = color;
        }
        var hole = new Node("Hole") { LocalPosition = new(-3, -3, 0), LocalScale = new(2) }.Add<SpriteMask>();
        hole.Sprite = Shaped;
        var blink = new Node("Blinking").Add<Canvas>();
        blink.Camera = Eye;
        var corner = new Node("Corner", blink.Node);
        (corner.Rect.Size, corner.Rect.AnchoredPosition) = (new Vector2(10), new Vector2(30));
        var blinking = corner.Add<Image>();

        ShowBlinking(blinking);
    }

    [Fact]
    public void A_cut_renderer_that_fails_as_its_picture_is_taken_is_reported_once_a_frame()
    {
        // It fails only once it has held still, when its picture is taken, so the first frame draws it in a layer.
        var failing = new Node("Failing").Add<FailingRenderer>();
        failing.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        var hole = new Node("Hole").Add<SpriteMask>();
        hole.Sprite = Shaped;
        // A translucent square over it that blinks, so that each frame draws it again.
        var blinking = Square(Red, size: 1);
        blinking.SortingOrder = 1;

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            failing.Fails = true;
            for (var frame = 0; frame < 3; frame++)
            {
                blinking.Color = new Color(frame % 2, 1, 0, 0.5f);
                frames.Show();
                Assert.Equal(nameof(FailingRenderer), Run.TakeError().Exception?.Message);
            }
        });
    }

    /// <summary>Shows four frames, in each of which something blinks, as drawing each whole shows it.</summary>
    private void ShowBlinking(ITinted blinking) =>
        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            for (var frame = 0; frame < 4; frame++)
            {
                blinking.Color = frame % 2 == 0 ? Green : Red;
                frames.Show();
                Assert.True(frames.Difference() == 0, $"frame {frame}");
            }
        });

    private static Sprite Shaped => SpriteOf(".W", "WW");

    /// <summary>A square that tells a look that never changes, and throws as it is drawn once told to.</summary>
    private sealed class FailingRenderer : Renderer
    {
        public bool Fails { get; set; }

        public override Rect? LocalBounds => new Rect(-2, -2, 4, 4);

        public override void Draw(Painter painter)
        {
            if (Fails)
                throw new InvalidOperationException(nameof(FailingRenderer));
            painter.SetTransform(Node.WorldMatrix);
            painter.DrawRect(new Rect(-2, -2, 4, 4), Color.White);
        }

        internal override bool AddLook(DrawnLook look, in Painter painter)
        {
            AddCommonLook(look, painter);
            return true;
        }
    }

    /// <summary>A square that fills the screen, and a dim over it that masks cut as given.</summary>
    private static SpriteRenderer DimOverSquare(MaskInteraction interaction)
    {
        Square(Blue, size: 10);
        var dim = Square(new Color(0, 0, 0, 0.6f), size: 10);
        (dim.MaskInteraction, dim.SortingOrder) = (interaction, 1);
        return dim;
    }
}
