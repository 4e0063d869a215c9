/*
 * Checks what images, masks and canvases draw, and which widget lies under a pointer. Most tests
 * build boxes in a `WidgetRun`, read pixel colours through `Look` and compare them with
 * `Pointer.WidgetAt`, so that drawing and hit testing are held to the same order and limits. The
 * scaler test uses a bare `TestRun`, because it needs its own screen size and camera.
 */
namespace Larkspire.Engine.Tests;

public sealed class GraphicTests
{
    private const string White = "#ffffff";
    private const string Black = "#000000";

    /// <summary>
    /// The box reaches 100 units each way and a quarter of it is 50 wide, so each sample, 80 out,
    /// lies well inside or outside the strip. Filling to the right covers x from -100 to -50, and
    /// only the top left sample is white. Clockwise starts at the top and covers the top right
    /// quadrant.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.Right, White, Black, Black)]
    [InlineData(FillDirection.Left, Black, White, White)]
    [InlineData(FillDirection.Up, Black, Black, White)]
    [InlineData(FillDirection.Clockwise, Black, White, Black)]
    public void A_quarter_filled_image_grows_from_its_side(
        FillDirection direction,
        string topLeft,
        string topRight,
        string bottomRight
    )
    {
        using var run = new WidgetRun();
        run.Box(0, 0, 200, 200).Add(new Image { FillAmount = 0.25f, FillDirection = direction });
        Assert.Equal([topLeft, topRight, bottomRight], run.Look(new(-80, 80), new(80, 80), new(80, -80)));
    }

    [Theory]
    [InlineData(typeof(RectMask), false)]
    [InlineData(typeof(RectMask), true)]
    [InlineData(typeof(ImageMask), false)]
    [InlineData(typeof(ImageMask), true)]
    public void A_mask_limits_both_what_is_seen_and_what_is_hit(Type kind, bool inverted)
    {
        using var run = new WidgetRun();
        var hole = run.Box(0, 0, 100, 100);
        ((Mask)hole.Add(kind)).Inverted = inverted;
        // An image mask takes its shape from an image on its own node. Inverted, that image is
        // neither seen nor hit, as the black pixel and the null widget at the middle show.
        if (kind == typeof(ImageMask))
            hole.Add<Image>();
        var cover = run.Box(0, 0, 400, 400, hole).Add<Image>().Node;
        // This box lies outside the mask's node, so it must stay white in all four cases. It shows
        // that the clip ends with the mask's children.
        run.Box(0, 300, 50, 50).Add<Image>();

        Assert.Equal(
            inverted ? [Black, White, White] : [White, Black, White],
            run.Look(new(0, 0), new(150, 0), new(0, 300))
        );
        Assert.Equal(inverted ? null : cover, Pointer.WidgetAt(WidgetRun.At(0, 0)));
        Assert.Equal(inverted ? cover : null, Pointer.WidgetAt(WidgetRun.At(150, 0)));
    }

    [Fact]
    public void A_nested_canvas_takes_its_own_place_in_the_order_but_fades_with_its_group()
    {
        using var run = new WidgetRun();
        var group = run.Box(0, 0, 0, 0).Add<CanvasGroup>();
        var raised = run.Box(0, 0, 100, 100, group.Node).Add<Image>().Node.Add(new Canvas { SortingOrder = 1 });
        var later = run.Box(0, 0, 100, 100).Add(new Image { Color = Color.Black });
        group.Alpha = 0.5f;
        // The raised white image covers the later black one, and the group's alpha still applies
        // to it: half of 255 is about 128, or 80 in hex.
        Assert.Equal(["#808080"], run.Look(Vector2.Zero));
        Assert.Same(raised.Node, Pointer.WidgetAt(WidgetRun.At(0, 0)));

        // Without its own sorting the canvas returns to its place in the tree, under the box added
        // after it.
        raised.OverrideSorting = false;
        Assert.Equal([Black], run.Look(Vector2.Zero));
        Assert.Same(later.Node, Pointer.WidgetAt(WidgetRun.At(0, 0)));
    }

    [Fact]
    public void A_node_is_drawn_in_line_unless_its_first_canvas_sorts_itself_as_its_components_come_and_go()
    {
        using var run = new WidgetRun();
        var node = run.Box(0, 0, 100, 100);
        var first = node.Add(new Canvas { SortingOrder = 1 });
        var second = node.Add(new Canvas { OverrideSorting = false });
        var copy = node.Clone(run.Root);
        Assert.Equal((false, false), (node.IsInLine(), copy.IsInLine()));

        // The second canvas is the first once that has gone; a canvas added after all is the first again.
        first.RemoveNow();
        copy.Get<Canvas>()!.RemoveNow();
        Assert.Equal((true, true), (node.IsInLine(), copy.IsInLine()));
        second.RemoveNow();
        node.Add(new Canvas { SortingOrder = 1 });
        Assert.False(node.IsInLine());
        // A disabled canvas still decides the order. Only its removal puts the node back in line.
        node.Get<Canvas>()!.Enabled = false;
        Assert.False(node.IsInLine());
        node.Get<Canvas>()!.RemoveNow();
        Assert.True(node.IsInLine());
    }

    /// <summary>
    /// Both cases scale a size of 750 by 1334 to a 1200 by 1600 screen. Matching the width keeps
    /// 750 and gives 750 * 1600 / 1200 = 1000 for the height. Matching the height keeps 1334 and
    /// gives 1334 * 1200 / 1600 = 1000.5 for the width.
    /// </summary>
    [Theory]
    [InlineData(0, 750, 1000)]
    [InlineData(1, 1000.5f, 1334)]
    public void A_canvas_fills_its_camera_and_keeps_the_side_that_it_matches(float match, float width, float height)
    {
        using var run = new TestRun(new RuntimeOptions { ScreenWidth = 1200, ScreenHeight = 1600 });
        var camera = new Node { Position = new Vector3(3, 0, -10) }.Add(new Camera { OrthographicSize = 4 });
        var node = new Node().Add(new CanvasScaler { Match = match }).Node.Add(new Canvas { Camera = camera }).Node;

        Assert.Equal(width, node.Rect.Size.X, 0.01f);
        Assert.Equal(height, node.Rect.Size.Y, 0.01f);
        // The camera sees 4 units up and 4 * 1200 / 1600 = 3 to the side. From its place at x = 3
        // the top right corner is (6, 4).
        Assert.Equal(0, Vector2.Distance(new Vector2(6, 4), node.Rect.WorldBounds.Max), 0.001f);
    }
}
