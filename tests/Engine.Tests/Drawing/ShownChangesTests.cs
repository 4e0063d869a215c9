using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// A window that draws again only what changed shows each kind of change as drawing the whole screen shows it, also
/// where the change leaves the parts of the screen in another order than the frame before.
/// </summary>
public sealed class ShownChangesTests() : DrawingTest(Side)
{
    private const int Side = 60;

    public enum Change
    {
        Move,
        Tint,
        Fade,
        Picture,
        Resize,
        ParentMoves,
        Swap,
        Insert,
        Remove,
        Hide,
    }

    public static TheoryData<Change> Changes => [.. Enum.GetValues<Change>()];

    public static TheoryData<CoverChange> CoverChanges => [.. Enum.GetValues<CoverChange>()];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_kind_of_change_is_shown_as_the_whole_screen_draws_it(Change change)
    {
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var first = Square(canvas, "First", Red, new(-10, -10));
        var holder = new Node("Holder", canvas);
        holder.Rect.Size = new Vector2(30);
        var second = Square(holder, "Second", Green, new(0, 0));
        var third = Square(canvas, "Third", Blue, new(10, 10));
        var group = second.Node.Add<CanvasGroup>();
        var stripes = SpriteOf("RG", "GR");

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            frames.Show();
            switch (change)
            {
                case Change.Move:
                    second.Node.Rect.AnchoredPosition = new Vector2(6, -4);
                    break;
                case Change.Tint:
                    third.Color = Color.White;
                    break;
                case Change.Fade:
                    group.Alpha = 0.5f;
                    break;
                case Change.Picture:
                    first.Sprite = stripes;
                    break;
                case Change.Resize:
                    third.Node.Rect.Size = new Vector2(12, 26);
                    break;
                case Change.ParentMoves:
                    holder.Rect.AnchoredPosition = new Vector2(-7, 5);
                    break;
                case Change.Swap:
                    third.Node.SiblingIndex = 0;
                    break;
                case Change.Insert:
                    Square(canvas, "Inserted", Color.White, new(-3, 3)).Node.SiblingIndex = 0;
                    break;
                case Change.Remove:
                    first.Node.Destroy();
                    break;
                case Change.Hide:
                    holder.Active = false;
                    break;
            }
            for (var frame = 0; frame < 2; frame++)
            {
                frames.Show();
                Assert.Equal(0, frames.Difference());
            }
        });
    }

    public enum CoverChange
    {
        Move,
        Fade,
        Tint,
        Picture,
        Resize,
        Fill,
    }

    /// <summary>
    /// An opaque image hides what changes under it; once it changes so that some of that shows, the change shows there
    /// too, from the first frame on.
    /// </summary>
    [Theory]
    [MemberData(nameof(CoverChanges))]
    public void What_an_image_paints_over_is_found_again_when_it_changes(CoverChange change)
    {
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var under = Square(canvas, "Under", Red, new(0, 0));
        var cover = Square(canvas, "Cover", Color.White, new(0, 0));
        cover.Node.Rect.Size = new Vector2(40);
        var group = cover.Node.Add<CanvasGroup>();
        var holes = SpriteOf("W.", ".W");

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            for (var frame = 0; frame < 6; frame++)
            {
                if (frame == 3)
                {
                    switch (change)
                    {
                        case CoverChange.Move:
                            cover.Node.Rect.AnchoredPosition = new Vector2(15, 0);
                            break;
                        case CoverChange.Fade:
                            group.Alpha = 0.5f;
                            break;
                        case CoverChange.Tint:
                            cover.Color = Color.White.WithAlpha(0.5f);
                            break;
                        case CoverChange.Picture:
                            cover.Sprite = holes;
                            break;
                        case CoverChange.Resize:
                            cover.Node.Rect.Size = new Vector2(10);
                            break;
                        case CoverChange.Fill:
                            cover.FillAmount = 0.5f;
                            break;
                    }
                }
                under.Color = frame % 2 == 0 ? Red : Blue;
                frames.Show();
                Assert.Equal(0, frames.Difference());
            }
        });
    }

    /// <summary>The scale at which a clip holds a part it has not brought in yet.</summary>
    private static readonly Vector3 Shrunk = new(0, 0, 1);

    public enum Nothing
    {
        NoSprite,
        Clear,
        Shrunk,
        ShrunkWidgets,
    }

    /// <summary>
    /// What draws nothing, a renderer with no sprite or with no alpha, or a sprite or a branch of widgets held at scale
    /// 0 as a clip holds it, changes no pixel however it moves, and what it draws once it has a sprite, a colour or its size is shown from
    /// the frame that gives it one.
    /// </summary>
    [Theory]
    [InlineData(Nothing.NoSprite)]
    [InlineData(Nothing.Clear)]
    [InlineData(Nothing.Shrunk)]
    [InlineData(Nothing.ShrunkWidgets)]
    public void What_draws_nothing_changes_nothing_until_it_draws(Nothing kind)
    {
        var still = new Node("Still") { LocalPosition = new(-3, -3, 0) }.Add<SpriteRenderer>();
        still.Sprite = SpriteOf("G");
        var empty = new Node("Empty").Add<SpriteRenderer>();
        if (kind == Nothing.Clear)
            (empty.Sprite, empty.Color) = (SpriteOf("R"), Color.White.WithAlpha(0));
        if (kind == Nothing.Shrunk)
            (empty.Sprite, empty.Node.LocalScale) = (SpriteOf("R"), Shrunk);
        // A shrunk holder of widgets, with a label and an image of its own that would show were it not.
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var holder = new Node("Holder", canvas) { LocalScale = Shrunk };
        holder.Rect.Size = new Vector2(20);
        if (kind == Nothing.ShrunkWidgets)
        {
            Square(holder, "Shown", Blue, new(4, 4));
            holder.Add<Image>().Color = Red;
        }

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            frames.Show();
            for (var frame = 0; frame < 3; frame++)
            {
                empty.Node.LocalPosition = new(frame, 1, 0);
                holder.Rect.AnchoredPosition = new Vector2(frame * 3, -frame);
                frames.Show();
                Assert.Equal(SKRectI.Empty, frames.Screen.LastChanged);
            }
            switch (kind)
            {
                case Nothing.NoSprite:
                    empty.Sprite = SpriteOf("R");
                    break;
                case Nothing.Clear:
                    empty.Color = Color.White;
                    break;
                case Nothing.Shrunk:
                    empty.Node.LocalScale = new Vector3(0.5f);
                    break;
                case Nothing.ShrunkWidgets:
                    holder.LocalScale = new Vector3(0.5f);
                    break;
            }
            frames.Show();
            Assert.False(frames.Screen.LastChanged.IsEmpty);
            Assert.Equal(0, frames.Difference());
            // Shrunk again, it leaves nothing behind.
            if (kind is Nothing.Shrunk or Nothing.ShrunkWidgets)
            {
                (empty.Node.LocalScale, holder.LocalScale) = (Shrunk, Shrunk);
                frames.Show();
                Assert.Equal(0, frames.Difference());
            }
        });
    }

    /// <summary>
    /// A flipped sprite is drawn again only where it was and where it is, as an upright one is, and its old pixels go:
    /// its pivot at a corner puts it on the other side of its node.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_flipped_sprite_changes_only_where_it_was_and_is(bool flipX, bool flipY)
    {
        var sprite = new Sprite(Blocks("RG", "BW"), new Rect(0, 0, 20, 20), pivot: Vector2.Zero, pixelsPerUnit: 10);
        var renderer = new Node("Flipped") { LocalPosition = new(-1, 1, 0) }.Add(
            new SpriteRenderer
            {
                Sprite = sprite,
                FlipX = flipX,
                FlipY = flipY,
            }
        );
        new Node("Still") { LocalPosition = new(3, -4, 0) }
            .Add<SpriteRenderer>()
            .Sprite = SpriteOf("G");

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            frames.Show();
            renderer.Node.LocalPosition = new(0, 1, 0);
            frames.Show();

            // Two units to one side of the node, from x -1 to 0: six pixels to a unit, y upwards, with two pixels of
            // room for soft edges.
            var (left, right) = flipX ? (-3, 0) : (-1, 2);
            var (bottom, top) = flipY ? (-1, 1) : (1, 3);
            var both = new SKRectI((left + 5) * 6, (5 - top) * 6, (right + 5) * 6, (5 - bottom) * 6);
            both.Inflate(2, 2);
            Assert.True(both.Contains(frames.Screen.LastChanged), $"{frames.Screen.LastChanged} is not in {both}");
            Assert.Equal(0, frames.Difference());
        });
    }

    /// <summary>
    /// A spray is drawn again round where its particles were and are, rather than over the whole view, and its last
    /// particles' pixels go when they die.
    /// </summary>
    [Fact]
    public void A_spray_changes_only_round_its_particles()
    {
        var spray = new Node("Spray") { LocalPosition = new(-3, -3, 0) }.Add(
            new ParticleSystem
            {
                Rate = 30,
                Loop = true,
                Duration = 1,
                Lifetime = new(0.5f),
                Speed = new(1),
                Size = new(0.4f),
                Spin = new(90),
            }
        );
        new Node("Still") { LocalPosition = new(3, 3, 0) }
            .Add<SpriteRenderer>()
            .Sprite = SpriteOf("G");

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            // Half a unit of travel and a particle's half diagonal round the node, six pixels to a unit, y upwards.
            var round = new SKRectI(12 - 6, 48 - 6, 12 + 6, 48 + 6);
            round.Inflate(2, 2);
            for (var frame = 0; frame < 40; frame++)
            {
                frames.Show();
                Assert.True(frames.Difference() == 0, $"difference in frame {frame}: {frames.Screen.LastChanged}");
                if (frame > 1)
                    Assert.True(
                        round.Contains(frames.Screen.LastChanged),
                        $"{frames.Screen.LastChanged} in frame {frame}"
                    );
            }

            spray.Stop();
            for (var frame = 0; frame < 40; frame++)
                frames.Show();
            Assert.Equal(0, frames.Difference());
        });
    }

    private static Image Square(Node parent, string name, Color color, Vector2 at)
    {
        var node = new Node(name, parent);
        node.Rect.Size = new Vector2(20);
        node.Rect.AnchoredPosition = at;
        var image = node.Add<Image>();
        image.Color = color;
        return image;
    }
}
