/*
 * Checks which of several overlapping renderers ends up on top, and what is drawn at all, by
 * reading back the colour at points of the drawn scene. Tests build nodes and renderers with the
 * helpers inherited from DrawingTest, and many sample once, change one thing and sample again, so
 * that the second frame follows one drawn from the old state. That order of steps matters: without
 * the earlier sample, a change that a later frame overlooks would go unnoticed. Two tests also
 * take the reported error from Run, and the allocation test draws the stage straight onto a
 * surface of its own.
 */
using SkiaSharp;

namespace Larkspire.Engine.Tests;

public sealed class SortingTests : DrawingTest
{
    /// <summary>
    /// Each row gives the first square its keys, while the second keeps the defaults. Layer "Top"
    /// wins despite order -5 and a farther z of 3; order 1 wins despite the same z; at equal order,
    /// z -3 is nearer and wins. With all keys equal the later node in the tree covers the earlier
    /// one.
    /// </summary>
    [Theory]
    [InlineData("Top", -5, 3, true)]
    [InlineData("Background", 5, -3, false)]
    [InlineData("Default", 1, 3, true)]
    [InlineData("Default", 0, -3, true)]
    [InlineData("Default", 0, 0, false)]
    public void Layer_comes_before_order_then_nearness_then_the_tree(
        string layer,
        int order,
        float z,
        bool isFirstOnTop
    )
    {
        var first = Square(Red);
        (first.SortingLayer, first.SortingOrder, first.Node.LocalPosition) = (layer, order, new(0, 0, z));
        Square(Green);
        Assert.Equal(isFirstOnTop ? Red : Green, At(0, 0));
    }

    [Theory]
    [InlineData("disabled", "Red")]
    [InlineData("deactivated", "Red")]
    [InlineData("parent deactivated", "Red")]
    [InlineData("moved under an inactive node", "Red")]
    [InlineData("moved out from under an inactive node", "Green")]
    [InlineData("moved first", "Red")]
    [InlineData("destroyed", "Red")]
    [InlineData("given a second renderer", "Blue")]
    [InlineData("given a child", "Blue")]
    [InlineData("disabled and enabled again", "Green")]
    [InlineData("moved onto the one layer that the camera sees", "Green")]
    [InlineData("moved off the layers that the camera sees", "Red")]
    public void A_frame_draws_the_tree_as_it_stands_after_a_change_to_it(string change, string shown)
    {
        // The top square sits under a parent of its own, beside an inactive node; the red one lies below it.
        Square(Red);
        var parent = new Node("Parent");
        var top = Square(Green, parent);
        var asleep = new Node("Asleep") { Active = false };
        // This case has to start under the inactive node, so that the first frame is drawn without
        // the green square and the change brings it in.
        if (change == "moved out from under an inactive node")
            top.Node.SetParent(asleep, keepWorld: false);
        // Set before the first frame, so that only the node's layer changes between the two
        // frames. The empty list hides nothing here: the other cases still see squares on the
        // default layer.
        Eye.VisibleLayers = change switch
        {
            "moved onto the one layer that the camera sees" => ["Front"],
            "moved off the layers that the camera sees" => [Node.DefaultLayer],
            _ => [],
        };
        // The colour is not needed; the call draws a frame of the unchanged tree for the change
        // below to follow.
        At(0, 0);

        switch (change)
        {
            case "disabled":
                top.Enabled = false;
                break;
            case "deactivated":
                top.Node.Active = false;
                break;
            case "parent deactivated":
                parent.Active = false;
                break;
            case "moved under an inactive node":
                top.Node.SetParent(asleep, keepWorld: false);
                break;
            case "moved out from under an inactive node":
                top.Node.SetParent(parent, keepWorld: false);
                break;
            case "moved first":
                // All sorting keys are equal, so the tree decides: with the parent first, the red
                // square comes after the green one and covers it.
                parent.SiblingIndex = 0;
                break;
            case "destroyed":
                top.Node.DestroyNow();
                break;
            case "given a second renderer":
                // Both renderers share a node and its keys, and the one added later is drawn over
                // the earlier.
                top.Node.Add(new SpriteRenderer { Sprite = SpriteOf("W"), Color = Blue });
                break;
            case "given a child":
                // A child is drawn after its parent's own renderer, and even at size 1 it covers
                // the sampled middle.
                Square(Blue, top.Node, size: 1);
                break;
            case "moved onto the one layer that the camera sees":
                (parent.Layer, top.Node.Layer) = ("Front", "Front");
                break;
            case "moved off the layers that the camera sees":
                // The camera sees the default layer alone in this case, so the green square drops
                // out and the red one stays.
                top.Node.Layer = "Back";
                break;
            case "disabled and enabled again":
                top.Enabled = false;
                // Sampling here draws a frame without the green square, so that enabling it must
                // bring it back rather than undo a change no frame has seen.
                Assert.Equal(Red, At(0, 0));
                top.Enabled = true;
                break;
        }
        Assert.Equal(
            shown switch
            {
                "Red" => Red,
                "Green" => Green,
                _ => Blue,
            },
            At(0, 0)
        );
    }

    [Theory]
    [InlineData("order")]
    [InlineData("layer")]
    [InlineData("nearness")]
    [InlineData("parent's nearness")]
    [InlineData("order within a group")]
    public void A_frame_sorts_again_what_an_order_key_has_changed_for(string key)
    {
        // The red square lies under the green one, both in a group in some cases; the frames before keep their order.
        var group = key == "order within a group" ? new Node("Group").Add<SortingGroup>().Node : null;
        var parent = new Node("Parent");
        // Outside the group case the group is null, which leaves the parent at the root.
        parent.SetParent(group, keepWorld: false);
        var red = Square(Red, parent);
        Square(Green, group);
        // Takes part in the sorting but lies clear of the origin, so it never decides the sampled
        // colour.
        Square(Blue, size: 1).Node.LocalPosition = new(5, 5, 0);
        // Repeated frames with nothing changed must agree before a key is touched.
        for (var frame = 0; frame < 3; frame++)
            Assert.Equal(Green, At(0, 0));

        switch (key)
        {
            case "order" or "order within a group":
                red.SortingOrder = 1;
                break;
            case "layer":
                red.SortingLayer = "Top";
                break;
            case "nearness":
                red.Node.LocalPosition = new(0, 0, -3);
                break;
            case "parent's nearness":
                // The red node's own position stays as it was; only its depth in the world
                // changes, through its parent.
                parent.LocalPosition = new(0, 0, -3);
                break;
        }
        Assert.Equal(Red, At(0, 0));
    }

    [Fact]
    public void A_group_keeps_its_inner_order_but_takes_one_place()
    {
        // The group competes outside with its own order of 1, whatever its members hold; their 100
        // and 50 rank them only against each other.
        var group = new Node("Group").Add(new SortingGroup { SortingOrder = 1 });
        Square(Red, group.Node).SortingOrder = 100;
        Square(Blue, group.Node).SortingOrder = 50;
        var outsider = Square(Green);
        Assert.Equal(Red, At(0, 0));

        // Order 2 beats the group's 1, although it is far below the members' 100 and 50.
        outsider.SortingOrder = 2;
        Assert.Equal(Green, At(0, 0));

        // Without the group the members compete by their own orders, so red's 100 beats the
        // outsider's 2.
        group.Enabled = false;
        Assert.Equal(Red, At(0, 0));
    }

    [Fact]
    public void A_deeper_camera_covers_any_order_and_shows_only_its_layers()
    {
        // Two kinds of layer meet here: the sorting layer ranks a renderer within a camera's
        // picture, while the node's layer decides which camera shows it.
        Square(Red).SortingLayer = "Top";
        Square(Green).Node.Layer = "Menu";
        var menu = AddCamera();
        (menu.VisibleLayers, menu.Depth, Eye.VisibleLayers) = (["Menu"], 1, ["Default"]);
        Assert.Equal(Green, At(0, 0));

        // Now the menu camera draws first and the main one covers it.
        menu.Depth = -1;
        Assert.Equal(Red, At(0, 0));
    }

    [Fact]
    public void A_camera_clears_and_draws_only_its_viewport()
    {
        var inset = AddCamera();
        (inset.Viewport, inset.Clear, inset.Background) = (new(0.5f, 0.5f, 0.5f, 0.5f), CameraClear.Color, Blue);
        // No node is on this layer, so whatever shows comes from the inset camera.
        Eye.VisibleLayers = ["None"];
        // Placed so that the square runs past the inset's left edge: red shows at x 0.5 but is cut
        // at x -0.5, outside the viewport.
        Square(Red, size: 6).Node.LocalPosition = new(-5, 0, 0);
        Assert.Equal([Blue, Red, Color.Black, Color.Black], [At(4, 4), At(0.5f, 2.5f), At(-0.5f, 2.5f), At(4, -4)]);
    }

    [Fact]
    public void What_is_disabled_or_inactive_is_not_drawn()
    {
        var parent = new Node("Parent");
        Square(Red, parent);
        Square(Green).Enabled = false;
        parent.Active = false;
        Assert.Equal(Color.Black, At(0, 0));
    }

    [Fact]
    public void A_renderer_with_an_unknown_sorting_layer_is_reported()
    {
        Square(Red).SortingLayer = "Typo";
        At(0, 0);
        Assert.Contains("Typo", Run.TakeError().Message);
    }

    [Fact]
    public void A_damaged_picture_is_reported_and_the_rest_is_drawn()
    {
        // Thirty bytes hold a PNG's signature (8) and its header chunk up to the first checksum
        // byte (8 + 4 + 4 + 13 + 1), with no pixels. The constructor accepts them, so the failure
        // surfaces later.
        new Node("Torn").Add<SpriteRenderer>().Sprite = new Sprite(
            new Texture(Blocks("R").EncodePng()[..30]) { Name = "Torn" }
        );
        Square(Green);
        Assert.Equal(Green, At(0, 0));
        Assert.Contains("Torn", Run.TakeError().Message);
    }

    [Fact]
    public void Drawing_an_unchanged_scene_allocates_nothing()
    {
        var group = new Node("Group").Add<SortingGroup>().Node;
        // Falling orders make the sorted order the reverse of the order of creation, with every
        // third square inside the group.
        for (var i = 0; i < 30; i++)
            Square(i % 2 == 0 ? Red : Color.White, i % 3 == 0 ? group : null).SortingOrder = -i;
        new Node("Mask").Add<SpriteMask>().Sprite = SpriteOf("W");
        Square(Blue).MaskInteraction = MaskInteraction.VisibleOutsideMask;
        new Node("Sparks").Add(
            new ParticleSystem
            {
                Burst = 10,
                Lifetime = new(9),
                SizeOverLife = [1, 0],
            }
        );
        // Steps the scene once; the draws below call the stage directly, with no step between
        // them, so the scene holds still.
        Run.Step();
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        var (stage, canvas) = (Run.Runtime.System<Stage>(), surface.Canvas);
        // The first draws may be the first use of a type or a method in this process, which allocates as it is set up.
        for (var warm = 0; warm < 10; warm++)
            stage.Draw(canvas, SKRect.Create(100, 100));

        // This counter covers the current thread alone and does not fall when garbage is
        // collected, so the difference is what the draws allocated.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var draw = 0; draw < 1000; draw++)
            stage.Draw(canvas, SKRect.Create(100, 100));
        // Nothing is allocated for a draw: the runtime alone may allocate a few kilobytes on this thread meanwhile, as it
        // compiles a method again, where the least object made at every draw would come to 24 KB.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16 * 1024);
    }
}
