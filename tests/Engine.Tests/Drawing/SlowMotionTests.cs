using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// A window that draws again only what changed draws a part that moves too little to show where it was drawn last,
/// until it would lie half a pixel from there: slow motion is drawn only as often as it shows, never jumps more than
/// half a pixel, and fast motion is drawn in every frame.
/// </summary>
public sealed class SlowMotionTests() : DrawingTest(Side)
{
    private const int Side = 100;
    private const int Moving = 40;

    // How far the corners of the part lie from its middle, in pixels.
    private const float Corner = 20 * 1.4142135f;

    public enum Motion
    {
        Slide,
        Turn,
        Grow,
        Fade,
    }

    [Theory]
    // A tenth of a pixel a frame: drawn about every fourth frame.
    [InlineData(Motion.Slide, 0.1f, 4, 12)]
    // A turn that takes the corners about a tenth of a pixel a frame.
    [InlineData(Motion.Turn, 0.2f, 4, 12)]
    // A growth that takes the corners about a tenth of a pixel a frame.
    [InlineData(Motion.Grow, 0.1f / Corner, 4, 12)]
    // A tenth of a step of colour a frame.
    [InlineData(Motion.Fade, 0.1f / 255, 4, 12)]
    // Faster than half a pixel a frame: drawn in every frame.
    [InlineData(Motion.Slide, 0.7f, Moving, Moving)]
    [InlineData(Motion.Turn, 2f, Moving, Moving)]
    [InlineData(Motion.Grow, 0.7f / Corner, Moving, Moving)]
    public void A_part_is_drawn_again_once_it_has_moved_far_enough_to_show(
        Motion motion,
        float step,
        int leastDrawn,
        int mostDrawn
    )
    {
        var (canvas, node, group, probe) = MovingPart();
        // A square that blinks under a corner of the part, so that some frames draw part of it again.
        var blink = new Node("Blink", canvas);
        blink.Rect.Size = new Vector2(10);
        blink.Rect.AnchoredPosition = new Vector2(18, 18);
        var blinking = blink.Add<Image>();

        var stride = Stride(motion, step);
        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            var start = Pose(motion, probe.Draws[^1]);
            var (drawnFrames, last) = (0, start);
            for (var frame = 1; frame <= Moving; frame++)
            {
                Move(motion, node, group, step);
                blinking.Color = frame % 3 == 0 ? Red : Blue;
                probe.Draws.Clear();
                frames.Show();
                // Every part of a frame draws the part in the same place.
                Assert.All(probe.Draws, each => Assert.Equal(probe.Draws[0], each));
                var shown = probe.Draws.Count > 0 ? Pose(motion, probe.Draws[0]) : last;
                if (shown != last)
                {
                    drawnFrames++;
                    Assert.InRange(Math.Abs(shown - last), 0, mostDrawn < Moving ? 0.5f : 2 * stride);
                }
                last = shown;
                Assert.InRange(Math.Abs(Math.Abs(shown - start) - frame * stride), 0, 0.5f);
            }
            Assert.InRange(drawnFrames, leastDrawn, mostDrawn);

            // Come to rest, it is drawn where it lies.
            frames.Show();
            Assert.Equal(0, frames.Difference());
        });
    }

    /// <summary>
    /// A part that sets off slowly is not drawn anew on a beat that comes soon after, where it would still lie within
    /// half a pixel of its start on the next beat: at a fiftieth of a pixel a frame, or of a step of colour, it may be
    /// held for 25 frames and its beat is every 16, so whichever frame of the beat it sets off in, it is first drawn
    /// anew once it has gone more than the sixth of a pixel that a beat of its motion leaves of half a pixel, and never
    /// more than half a pixel on.
    /// </summary>
    [Theory]
    [InlineData(Motion.Slide, 0.02f)]
    [InlineData(Motion.Turn, 0.02f / Corner * 180 / MathF.PI)]
    [InlineData(Motion.Grow, 0.02f / Corner)]
    [InlineData(Motion.Fade, 0.02f / 255)]
    public void A_part_that_sets_off_is_not_drawn_on_a_beat_that_it_can_wait_out(Motion motion, float step)
    {
        const int Beat = 16;
        var (_, node, group, probe) = MovingPart();
        var stride = Stride(motion, step);
        var rest = (node.Rect.AnchoredPosition, node.LocalEuler, node.LocalScale, group.Alpha);
        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            var start = Pose(motion, probe.Shown);
            for (var wait = 0; wait < Beat; wait++)
            {
                // Back at its start, at rest, then off again in the next frame of the beat.
                for (var frame = 0; frame <= wait; frame++)
                    frames.Show();
                Assert.Equal(start, Pose(motion, probe.Shown));
                var (last, first) = (start, float.NaN);
                for (var frame = 1; frame <= 2 * Beat; frame++)
                {
                    Move(motion, node, group, step);
                    frames.Show();
                    var shown = Pose(motion, probe.Shown);
                    Assert.InRange(Math.Abs(shown - last), 0, 0.5f);
                    Assert.InRange(Math.Abs(Math.Abs(shown - start) - frame * stride), 0, 0.5f);
                    if (shown != last && float.IsNaN(first))
                        first = Math.Abs(shown - start);
                    last = shown;
                }
                Assert.True(first > 1 / 6f, $"drawn {first} from its start after waiting {wait} frames");
                (node.Rect.AnchoredPosition, node.LocalEuler, node.LocalScale, group.Alpha) = rest;
            }
        });
    }

    /// <summary>
    /// A picture that turns is held by how far its pixels that show move, not its clear corners: a round one, whose
    /// corners move nearly 0.3 of a pixel a frame and its rim less than a quarter, is drawn every other frame, each
    /// time less than half a pixel on at its rim; a square one that turns as fast is drawn in every frame. So it is of
    /// a widget's image and of a sprite renderer alike.
    /// </summary>
    [Theory]
    [InlineData(true, true, Moving / 2, Moving / 2 + 2)]
    [InlineData(false, true, Moving / 2, Moving / 2 + 2)]
    [InlineData(true, false, Moving, Moving)]
    [InlineData(false, false, Moving, Moving)]
    public void A_turning_picture_is_held_by_the_pixels_that_show(
        bool isWidget,
        bool isRound,
        int leastDrawn,
        int mostDrawn
    )
    {
        const int Sprite = 64;
        const float Rim = Sprite / 2f + 2;
        Node node;
        if (isWidget)
        {
            var canvas = new Node("Canvas");
            canvas.Add<Canvas>();
            node = new Node("Turning", canvas);
            node.Rect.Size = new Vector2(Sprite);
            node.Add(new Image { Sprite = new Sprite(Disc(Sprite, isRound)) });
        }
        else
        {
            // Drawn as large: the camera shows ten pixels to a unit.
            node = new Node("Turning");
            node.Add(new SpriteRenderer { Sprite = new Sprite(Disc(Sprite, isRound), pixelsPerUnit: 10) });
        }
        var step = 0.29f / (Sprite / 2f * MathF.Sqrt(2)) * 180 / MathF.PI;
        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            var (drawn, last) = (0, 0);
            for (var frame = 1; frame <= Moving; frame++)
            {
                node.LocalEuler += new Vector3(0, 0, step);
                frames.Show();
                if (frames.Screen.LastChanged.IsEmpty)
                    continue;
                drawn++;
                Assert.InRange((frame - last) * step * MathF.PI / 180 * Rim, 0, 0.5f);
                last = frame;
            }
            Assert.InRange(drawn, leastDrawn, mostDrawn);
        });
    }

    /// <summary>
    /// A widget's picture that turns fast changes only round what it shows: a round one within about the box round its
    /// disc at every angle, where the box round its turned square reaches up to 1.4 times as far each way; a square one
    /// over the box round the square as it turns. Either shows as drawing the whole screen does.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_that_turns_fast_changes_only_round_what_it_shows(bool isRound)
    {
        const int Sprite = 64;
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var node = new Node("Turning", canvas);
        node.Rect.Size = new Vector2(Sprite);
        node.Add(new Image { Sprite = new Sprite(Disc(Sprite, isRound)) });
        // The disc with the pixels beside it that sampling takes, within the octagon round them, which reaches about an
        // eighth farther than the disc, where it lies and lay a frame before, about the middle of the view.
        var round = SKRectI.Create(Side / 2 - Sprite / 2, Side / 2 - Sprite / 2, Sprite, Sprite);
        round.Inflate(8, 8);
        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            var widest = 0;
            for (var frame = 1; frame <= 30; frame++)
            {
                node.LocalEuler += new Vector3(0, 0, 3);
                frames.Show();
                Assert.True(frames.Difference() == 0, $"difference in frame {frame}");
                var changed = frames.Screen.LastChanged;
                Assert.False(changed.IsEmpty, $"frame {frame} drew nothing");
                widest = Math.Max(widest, changed.Width);
                if (isRound)
                    Assert.True(round.Contains(changed), $"{changed} in frame {frame}");
            }
            if (!isRound)
                Assert.True(
                    widest > round.Width + 8,
                    $"a square turned to 45 degrees changed only {widest} pixels across"
                );
        });
    }

    /// <summary>
    /// A widget's upright picture that creeps, sliding or growing by less than a pixel a frame as a heart that beats
    /// does, changes only round what it shows: a band across its middle, clear above and below, is drawn again within
    /// about the band once it is on the move, where the box round its whole picture is four times as tall. Each frame
    /// shows as drawing the whole screen as it was shown does.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_upright_picture_that_creeps_changes_only_round_what_it_shows(bool grows)
    {
        const int Sprite = 64;
        const int Band = 16;
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var node = new Node("Creeping", canvas);
        node.Rect.Size = new Vector2(Sprite);
        var inBand = (int _, int y) => y >= (Sprite - Band) / 2 && y < (Sprite + Band) / 2;
        node.Add(new Image { Sprite = new Sprite(Picture(Sprite, Sprite, inBand)) });
        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            var drawn = 0;
            for (var frame = 1; frame <= Moving; frame++)
            {
                // Its corners a seventh of a pixel a frame.
                if (grows)
                    node.LocalScale += new Vector3(0.2f / Sprite);
                else
                    node.LocalPosition += new Vector3(0.1f, 0.1f, 0);
                frames.Show();
                // Skia may round a pixel of a scaled picture cut by a clip one level apart from one drawn whole.
                Assert.InRange(frames.DifferenceFromShown(), 0, grows ? 1 : 0);
                var changed = frames.Screen.LastChanged;
                if (changed.IsEmpty)
                    continue;
                // The first change holds the box where it lay at rest; from then on, the band where it was and is,
                // the pixels beside it that sampling takes, and the soft edges round what changed.
                if (drawn++ > 0)
                    Assert.InRange(changed.Height, Band, Band + 16);
            }
            Assert.True(drawn > 2, $"drawn in {drawn} frames");
        });
    }

    /// <summary>
    /// The outline that holds a turning picture is found in what the card holds, whole or as a smaller copy, from what
    /// was read of it as it went there: its file is not decoded again once its pixels have gone.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    public void A_picture_on_the_card_is_held_by_its_outline_without_decoding_its_file_again(float pixelsPerUnit)
    {
        var disc = Disc(64, isRound: true);
        var node = new Node("Turning");
        node.Add(new SpriteRenderer { Sprite = new Sprite(disc, pixelsPerUnit) });
        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            var held = 0;
            for (var frame = 0; frame < 8; frame++)
            {
                node.LocalEuler += new Vector3(0, 0, 0.3f);
                frames.Show();
                held += frames.Screen.LastChanged.IsEmpty ? 1 : 0;
            }
            Assert.Equal(1, disc.Decodings);
            Assert.InRange(held, 1, 7);
            // Come to rest, it is drawn where it lies.
            frames.Show();
            Assert.Equal(0, frames.Difference());
        });
    }

    /// <summary>
    /// A bar filled in part draws its sprite squeezed towards its start, so what it shows lies elsewhere than within
    /// the outline of the sprite over the whole bar: a spot at the middle of its top edge is drawn near its left end,
    /// far from the pivot, and turns with it nearly three times as fast as the outline would say. It is held by its box.
    /// </summary>
    [Fact]
    public void A_bar_filled_in_part_is_held_by_where_it_draws_its_sprite()
    {
        const int Width = 64;
        const int Height = 16;
        // The farthest from the middle that the squeezed spot, and what sampling it takes beside it, lies.
        const float Spot = 27;
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var node = new Node("Bar", canvas);
        node.Rect.Size = new Vector2(Width, Height);
        var spot = Picture(Width, Height, (x, y) => x is >= 30 and < 34 && y >= Height - 4);
        node.Add(
            new Image
            {
                Sprite = new Sprite(spot),
                FillDirection = FillDirection.Stretch,
                FillAmount = 0.01f,
            }
        );
        // The corners of the bar move 0.6 of a pixel a frame.
        var step = 0.6f / new Vector2(Width / 2f, Height / 2f).Length() * 180 / MathF.PI;
        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            var last = 0;
            for (var frame = 1; frame <= Moving; frame++)
            {
                node.LocalEuler += new Vector3(0, 0, step);
                frames.Show();
                if (frames.Screen.LastChanged.IsEmpty)
                    continue;
                Assert.InRange((frame - last) * step * MathF.PI / 180 * Spot, 0, 0.5f);
                last = frame;
            }
            Assert.Equal(Moving, last);
        });
    }

    /// <summary>
    /// A picture whose pixels are set in the game, rather than read from a file, may change them: a round one that
    /// turns and is then filled to its corners is held by its corners from then on, not by the rim that it had.
    /// </summary>
    [Fact]
    public void A_picture_whose_pixels_change_is_held_by_those_that_it_shows_now()
    {
        const int Sprite = 64;
        var picture = Paint(new Texture(Sprite, Sprite), (x, y) => IsInDisc(Sprite, x, y));
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var node = new Node("Turning", canvas);
        node.Rect.Size = new Vector2(Sprite);
        node.Add(new Image { Sprite = new Sprite(picture) });
        // The corners move 0.29 of a pixel a frame, the rim of the disc less than a quarter.
        var step = 0.29f / (Sprite / 2f * MathF.Sqrt(2)) * 180 / MathF.PI;
        const float Corner = Sprite / 2f * 1.4142135f + 2;
        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            var last = 0;
            for (var frame = 1; frame <= Moving; frame++)
            {
                if (frame == Moving / 2)
                    Paint(picture, (_, _) => true);
                node.LocalEuler += new Vector3(0, 0, step);
                frames.Show();
                if (frames.Screen.LastChanged.IsEmpty)
                    continue;
                if (frame > Moving / 2)
                    Assert.InRange((frame - last) * step * MathF.PI / 180 * Corner, 0, 0.5f);
                last = frame;
            }
        });
    }

    /// <summary>A white disc on clear corners, or a white square, read from a file as the game's pictures are.</summary>
    private static Texture Disc(int side, bool isRound) =>
        new(Paint(new Texture(side, side), (x, y) => !isRound || IsInDisc(side, x, y)).EncodePng());

    private static bool IsInDisc(int side, int x, int y) =>
        Vector2.Distance(new(x + 0.5f, y + 0.5f), new(side / 2f)) <= side / 2f;

    /// <summary>White where a pixel, counted from the bottom left, is in, clear elsewhere, read from a file.</summary>
    private static Texture Picture(int width, int height, Func<int, int, bool> isIn) =>
        new(Paint(new Texture(width, height), isIn).EncodePng());

    /// <summary>Sets every pixel of a texture white where it is in, clear elsewhere.</summary>
    private static Texture Paint(Texture picture, Func<int, int, bool> isIn)
    {
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
                picture.SetPixels(x, y, 1, 1, [isIn(x, y) ? Color.White : Color.Clear]);
        }
        return picture;
    }

    /// <summary>A green square of 40 pixels on a canvas, in a group that fades it, which notes where it is drawn.</summary>
    private static (Node Canvas, Node Node, CanvasGroup Group, NotedRect Probe) MovingPart()
    {
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var node = new Node("Moving", canvas);
        node.Rect.Size = new Vector2(40);
        var group = node.Add<CanvasGroup>();
        var probe = node.Add<NotedRect>();
        probe.Color = Green;
        return (canvas, node, group, probe);
    }

    /// <summary>How far the part is to go in each frame, in pixels at its corners or in steps of colour.</summary>
    private static float Stride(Motion motion, float step) =>
        motion switch
        {
            Motion.Slide => step,
            Motion.Turn => step * MathF.PI / 180 * Corner,
            Motion.Grow => step * Corner,
            _ => step * byte.MaxValue,
        };

    /// <summary>Takes the part a step along its motion, or back, about its middle.</summary>
    private static void Move(Motion motion, Node node, CanvasGroup group, float step)
    {
        switch (motion)
        {
            case Motion.Slide:
                node.Rect.AnchoredPosition += new Vector2(step, 0);
                break;
            case Motion.Turn:
                node.LocalEuler += new Vector3(0, 0, step);
                break;
            case Motion.Grow:
                node.LocalScale += new Vector3(step, step, 0);
                break;
            case Motion.Fade:
                group.Alpha -= step;
                break;
        }
    }

    /// <summary>Where a drawing of the part lies along its motion, in pixels at its corners or in steps of colour.</summary>
    private static float Pose(Motion motion, (SKMatrix Matrix, float Alpha) drawn) =>
        motion switch
        {
            Motion.Slide => drawn.Matrix.TransX,
            Motion.Turn => MathF.Atan2(drawn.Matrix.SkewY, drawn.Matrix.ScaleX) * Corner,
            Motion.Grow => MathF.Sqrt(
                drawn.Matrix.ScaleX * drawn.Matrix.ScaleX + drawn.Matrix.SkewY * drawn.Matrix.SkewY
            ) * Corner,
            _ => drawn.Alpha * byte.MaxValue,
        };
}
