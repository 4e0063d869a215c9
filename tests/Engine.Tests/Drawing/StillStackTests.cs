namespace Larkspire.Engine.Tests;

/// <summary>
/// A frame in which a large part moves is drawn from pictures of what holds still between the parts that move frame
/// after frame, which are drawn between them; each picture is drawn again where something in it changes, and what does
/// not compose as source-over does is drawn as usual, as is a frame in which only small parts move. Either way the window shows what drawing the screen whole shows.
/// </summary>
public sealed class StillStackTests() : DrawingTest(Side)
{
    private const int Side = 100;

    // Two pictures composed in place of their layers may round a channel a step or two apart.
    private const int Rounding = 2;

    private const int Frames = 12;

    private const int Taken = 3;

    [Theory]
    [InlineData("under", true)]
    [InlineData("over", true)]
    [InlineData("both", true)]
    [InlineData("fast part over", true)]
    [InlineData("change in a picture", true)]
    [InlineData("additive over", false)]
    [InlineData("only a small part moves", false)]
    public void A_large_part_that_moves_is_drawn_between_pictures_of_what_holds_still(string scene, bool kept)
    {
        // A translucent square that slides three pixels a frame, between translucent squares that hold still.
        var mover = Layer(new Color(0, 1, 0, 0.5f), scene == "only a small part moves" ? 2 : 8, order: 10);
        var under = scene == "over" ? [] : new[] { Layer(Blue, 10, 0), Layer(new Color(1, 0, 0, 0.4f), 6, 1) };
        var over =
            scene == "under"
                ? []
                : new[] { Layer(new Color(1, 1, 1, 0.4f), 9, 20), Layer(new Color(1, 0, 0, 0.3f), 5, 22) };
        var fast = scene == "fast part over" ? Layer(Red, 1, 21) : null;
        if (scene == "additive over")
            over[0].Blend = Blend.Additive;
        var stage = Run.Runtime.System<Stage>();

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            var updates = -1;
            for (var frame = 0; frame < Frames; frame++)
            {
                mover.Node.LocalPosition = new Vector3(-2 + frame * 0.3f, 0.5f, 0);
                if (fast is not null)
                    fast.Node.LocalPosition = new Vector3(frame % 2 == 0 ? -2 : 2, 1, 0);
                if (scene == "change in a picture" && frame == Frames / 2)
                {
                    under[1].Color = new Color(1, 1, 0, 0.4f);
                    over[1].Node.LocalPosition += new Vector3(0.5f, 0, 0);
                }
                frames.Show();
                // The first frame is drawn whole, the next finds what has changed, and the pictures are taken in
                // the one after that, once it has changed again.
                if (frame >= Taken)
                    Assert.True(stage.DrawsStill == kept, $"{scene}, frame {frame}");
                if (frame == Taken)
                    updates = stage.StillUpdates;
                Assert.InRange(frames.Difference(), 0, Rounding);
            }
            if (kept)
            {
                // Taken whole once, each picture is drawn again only where something in it has changed; a part that
                // moves in every frame, however small, is drawn between them and changes none.
                var again = stage.StillUpdates - updates;
                var expected = scene == "change in a picture" ? 2 : 0;
                Assert.Equal(expected, again);
            }
        });
    }

    [Fact]
    public void Where_the_camera_under_what_moves_does_not_reach_a_change_drawn_from_a_picture_shows_as_drawn_whole()
    {
        // The square that slides is shown by a camera over the left half of the screen; over all of it, a camera that
        // clears nothing shows a square on the right that turns from opaque to translucent, in a picture of its own.
        (Eye.Viewport, Eye.Clear, Eye.VisibleLayers) = (
            new Rect(0, 0, 0.5f, 1),
            CameraClear.Color,
            [Node.DefaultLayer]
        );
        var over = AddCamera();
        (over.Depth, over.Clear, over.VisibleLayers) = (1, CameraClear.Nothing, ["Over"]);
        var mover = Layer(new Color(0, 1, 0, 0.5f), 6, order: 10);
        Layer(new Color(0, 0, 1, 0.5f), 3, order: 20);
        var right = Layer(Red, 3, order: 0);
        (right.Node.Layer, right.Node.LocalPosition) = ("Over", new Vector3(3, 0, 0));
        var stage = Run.Runtime.System<Stage>();

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            for (var frame = 0; frame < Frames; frame++)
            {
                mover.Node.LocalPosition = new Vector3(-2 + frame * 0.3f, 0.5f, 0);
                if (frame == Frames / 2)
                    right.Color = new Color(0, 0, 1, 0.3f);
                frames.Show();
                if (frame >= Taken)
                    Assert.True(stage.DrawsStill, $"frame {frame}");
                Assert.InRange(frames.Difference(), 0, Rounding);
            }
        });
    }

    private static SpriteRenderer Layer(Color color, float size, int order)
    {
        var square = Square(color, size: size);
        square.SortingOrder = order;
        return square;
    }
}
