/*
 * Builds one small scene of sprites, a mask, a mesh and a sorting group, lets it rest until the
 * stage keeps looks, then makes one change, so that a change the stage overlooks would leave a
 * stale picture. Each member of Change runs as a case of its own, with ShownFrames showing the
 * frames and checking the window. KeptLookParts is asserted before and after the change, since
 * without kept looks the comparison would prove nothing. A second test alternates moves and rest
 * for one sprite beside a still one, and checks the exact count kept.
 */
namespace Larkspire.Engine.Tests;

/// <summary>
/// A still renderer, told in each frame from the look of the frame before, and a camera's order, taken as it was while
/// nothing in it changes, are looked at again as soon as anything that decides how or where in the order a renderer is
/// drawn changes, and the window shows that change as drawing the whole screen does.
/// </summary>
public sealed class KeptRendererLooksTests() : DrawingTest(Side)
{
    private const int Side = 60;

    /// <summary>
    /// A member added here becomes a test case through Changes, but it also needs a case in the
    /// switch below, which has no default: without one, the frames would be compared with nothing
    /// changed.
    /// </summary>
    public enum Change
    {
        Tint,
        Fade,
        Sprite,
        FlipX,
        FlipY,
        Sliced,
        TiledSize,
        Blend,
        MaskedInside,
        MaterialSwapped,
        SharedMaterialTinted,
        MeshTexture,
        MeshSecondTexture,
        MeshReshaped,
        MipmapsOff,
        PicturePainted,
        Order,
        SortingLayer,
        Nearer,
        Move,
        Turn,
        Scale,
        ParentMoves,
        RootTurns,
        Reparented,
        Disabled,
        Deactivated,
        NodeLayer,
        CameraSeesLess,
        CameraMoves,
        GroupOrder,
        MemberOrder,
    }

    public static TheoryData<Change> Changes => [.. Enum.GetValues<Change>()];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_kept_renderer_or_order_is_shown_from_its_first_frame(Change change)
    {
        // The renderers are made without a layer of their own. The second name keeps this list
        // from being empty once CameraSeesLess takes the first out.
        Eye.VisibleLayers = [Node.DefaultLayer, "Front"];
        // Left and right both draw with this one object, so SharedMaterialTinted has to reach two
        // renderers although no property of either is set.
        var shared = new FlatMaterial();
        var root = new Node("Root");
        var holder = new Node("Holder", root) { LocalPosition = new(-2.5f, 1.5f, 0) };
        var left = At(holder, "Left", Vector2.Zero, 1, FromFile("RG", "BW"));
        left.Material = shared;
        var right = At(root, "Right", new(1, 2), 2, FromFile("R"));
        right.Material = shared;
        var twin = At(root, "Twin", new(2, 2.5f), 2, FromFile("G"));
        _ = new Node("Mask", root) { LocalPosition = new(2.5f, 3, 0), LocalScale = new(1.5f) }.Add(
            new SpriteMask { Sprite = FromFile("W") }
        );

        var quad = new Mesh
        {
            Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Uv2 = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        var meshNode = new Node("Mesh", root) { LocalPosition = new(-2.5f, -2.5f, 0) };
        var material = new FlatMaterial { Texture = Png("GB", "RW") };
        meshNode.Add(new FlatMeshRenderer { Mesh = quad, Material = material });

        // In the world, Member lies at (2, -2), Other at (2.5, -1.5) and Outside at (3.5, -3.5).
        // MemberOrder concerns the order within the group, Member against Other, while GroupOrder
        // concerns the whole group against what lies outside it.
        var groupNode = new Node("Group", root) { LocalPosition = new(2, -2, 0) };
        var group = groupNode.Add<SortingGroup>();
        var member = At(groupNode, "Member", Vector2.Zero, 2, FromFile("B"));
        At(groupNode, "Other", new(0.5f, 0.5f), 1.5f, FromFile("W"));
        At(root, "Outside", new(3.5f, -3.5f), 2, FromFile("R"));
        // Drawn far smaller than its pixels, from the smaller copies that it keeps.
        var small = At(root, "Small", new(-4, -0.5f), 0.15f, FromFile("RGRGRGRG", "GRGRGRGR", "RGRGRGRG", "GRGRGRGR"));
        var stage = Run.Runtime.System<Stage>();

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            for (var frame = 0; frame < 3; frame++)
                frames.Show();
            // If nothing were kept by now, the change would show however badly kept looks were
            // handled, and the test would pass for the wrong reason.
            Assert.True(stage.KeptLookParts > 0);
            var before = frames.Window();
            switch (change)
            {
                case Change.Tint:
                    left.Color = Green;
                    break;
                case Change.Fade:
                    right.Alpha = 0;
                    break;
                case Change.Sprite:
                    left.Sprite = FromFile("WB", "GR");
                    break;
                case Change.FlipX:
                    left.FlipX = true;
                    break;
                case Change.FlipY:
                    left.FlipY = true;
                    break;
                case Change.Sliced:
                    (left.DrawMode, left.Size) = (SpriteDrawMode.Sliced, new(2, 1));
                    break;
                case Change.TiledSize:
                    (left.DrawMode, left.Size) = (SpriteDrawMode.Tiled, new(2, 2));
                    // Going over to tiling is a change in itself, so it is shown and left to
                    // settle, and the picture to compare with is taken again. Only then does the
                    // size go from 2 by 2 to 1 by 2, with the mode left alone.
                    frames.Show();
                    frames.Show();
                    before = frames.Window();
                    left.Size = new(1, 2);
                    break;
                case Change.Blend:
                    twin.Blend = Blend.Additive;
                    break;
                case Change.MaskedInside:
                    twin.MaskInteraction = MaskInteraction.VisibleInsideMask;
                    break;
                case Change.MaterialSwapped:
                    left.Material = new FlatMaterial { Color = Blue };
                    break;
                case Change.SharedMaterialTinted:
                    shared.Color = Blue;
                    break;
                case Change.MeshTexture:
                    material.Texture = Png("WR", "BG");
                    break;
                case Change.MeshSecondTexture:
                    material.SecondTexture = Png("BB", "BB");
                    break;
                case Change.MipmapsOff:
                    small.Sprite!.Texture.HasMipmaps = false;
                    break;
                case Change.MeshReshaped:
                    // The upper corners drop from y 1 to y 0, which halves the height. The
                    // renderer still holds the same mesh object, so comparing references alone
                    // would miss this.
                    quad.Vertices = [new(-1, -1, 0), new(-1, 0, 0), new(1, 0, 0), new(1, -1, 0)];
                    break;
                case Change.PicturePainted:
                    // The picture read from a file now has pixels of its own, and nothing of the renderer is set.
                    left.Sprite!.Texture.SetPixels(0, 0, 2, 2, [Green, Green, Green, Green]);
                    break;
                case Change.Order:
                    right.SortingOrder = 1;
                    break;
                case Change.SortingLayer:
                    right.SortingLayer = "Top";
                    break;
                case Change.Nearer:
                    // Only Z changes, so the order has to be worked out again from depth although
                    // neither SortingOrder nor SortingLayer is set.
                    right.Node.LocalPosition = right.Node.LocalPosition with { Z = -1 };
                    break;
                case Change.Move:
                    left.Node.LocalPosition = new(0.5f, -0.5f, 0);
                    break;
                case Change.Turn:
                    left.Node.LocalEuler = new(0, 0, 90);
                    break;
                case Change.Scale:
                    left.Node.LocalScale = new(0.5f);
                    break;
                case Change.ParentMoves:
                    holder.LocalPosition = new(-1.5f, 0.5f, 0);
                    break;
                case Change.RootTurns:
                    // All the renderers lie under root, so half a turn about z carries right, for
                    // one, from (1, 2) to (-1, -2) without its own node being touched.
                    root.LocalEuler = new(0, 0, 180);
                    break;
                case Change.Reparented:
                    // The local position (0, 0) now counts from root instead of holder, so left
                    // jumps from (-2.5, 1.5) to the middle.
                    left.Node.SetParent(root, keepWorld: false);
                    break;
                case Change.Disabled:
                    twin.Enabled = false;
                    break;
                case Change.Deactivated:
                    meshNode.Active = false;
                    break;
                case Change.NodeLayer:
                    // This name is not in the camera's list, so twin drops out of view while it
                    // stays active and enabled.
                    twin.Node.Layer = "Elsewhere";
                    break;
                case Change.CameraSeesLess:
                    // The camera's list of layers is changed where it lies.
                    Eye.VisibleLayers.Remove(Node.DefaultLayer);
                    break;
                case Change.CameraMoves:
                    Eye.Node.LocalPosition = new(1, 0, -10);
                    break;
                case Change.GroupOrder:
                    group.SortingOrder = 1;
                    break;
                case Change.MemberOrder:
                    member.SortingOrder = 1;
                    break;
            }
            frames.ShowChange(before, more: 4);
            // Looks must be kept again once the change has settled. With the default layer taken
            // out, the camera has none of these renderers left to draw, so that case may end with
            // none kept.
            Assert.True(stage.KeptLookParts > 0 || change == Change.CameraSeesLess);
        });
    }

    /// <summary>
    /// The count follows a cycle of three frames. The move in frame 0 leaves just the still square
    /// kept, frame 1 is the mover's first at rest and still counts 1, frame 2 counts 2, and frame 3
    /// moves it again. The move is made on the parent, so the sprite's own local position stays the
    /// same throughout.
    /// </summary>
    [Fact]
    public void A_renderer_that_moves_goes_on_being_shown_where_it_lies_while_the_others_are_kept()
    {
        At(new Node("Still"), "Square", new(-2, 0), 2, FromFile("R"));
        var mover = At(new Node("Mover"), "Square", new(2, 0), 2, FromFile("G"));
        var stage = Run.Runtime.System<Stage>();

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            frames.Show();
            for (var frame = 0; frame < 12; frame++)
            {
                // A frame or two at rest between moves, so that the mover is kept, then moved from where it was kept.
                if (frame % 3 == 0)
                    mover.Node.Parent!.LocalPosition += new Vector3(0, 0.4f, 0);
                frames.Show();
                Assert.Equal(0, frames.Difference());
                // The still square is kept throughout; the mover from its second frame at rest on.
                Assert.Equal(frame % 3 == 2 ? 2 : 1, stage.KeptLookParts);
            }
        });
    }

    private static SpriteRenderer At(Node parent, string name, Vector2 at, float scale, Sprite sprite) =>
        new Node(name, parent) { LocalPosition = at.WithZ(), LocalScale = new(scale) }.Add(
            new SpriteRenderer { Sprite = sprite }
        );
}
