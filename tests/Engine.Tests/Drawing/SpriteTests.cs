/*
 * Checks how sprites, masks, meshes and textures turn into pixels, by placing renderers and
 * comparing the colours seen at chosen points. Pictures are spelled as rows of letters, top row
 * first, one letter to a block of 10 by 10 pixels, which is one unit at 10 pixels per unit. The
 * sample points sit inside blocks or just past an edge, so moving a node, size or pivot means
 * working them out again. Some tests change a renderer or texture after a first sample, to see
 * that the next one follows.
 */
namespace Larkspire.Engine.Tests;

public sealed class SpriteTests : DrawingTest
{
    [Fact]
    public void A_sprite_is_upright_around_its_pivot_until_flipped()
    {
        // The rectangle skips the first column, leaving RG over BW. A pivot of zero puts the lower
        // left corner at the node, so the sprite spans 0 to 2 on both axes.
        var sprite = new Sprite(Blocks("WRG", "WBW"), new Rect(10, 0, 20, 20), pivot: Vector2.Zero, pixelsPerUnit: 10);
        var renderer = new Node().Add(new SpriteRenderer { Sprite = sprite });
        Assert.Equal(
            [Red, Green, Blue, Color.Black],
            [At(0.5f, 1.5f), At(1.5f, 1.5f), At(0.5f, 0.5f), At(-0.5f, 0.5f)]
        );

        // Flipping mirrors about the pivot, not the sprite's middle: green moves from x 1.5 to
        // -1.5 and nothing is left right of the node.
        renderer.FlipX = true;
        Assert.Equal([Green, Color.Black], [At(-1.5f, 1.5f), At(0.5f, 1.5f)]);
    }

    [Fact]
    public void Slicing_keeps_each_border_and_tiling_repeats()
    {
        // Three blocks a side with a border of one block, drawn at size 8, span -4 to 4: the
        // corners stay one unit, while the edges and the middle stretch.
        var sprite = new Sprite(Blocks("RRG", "RWG", "BBG"), new Rect(0, 0, 30, 30), new(0.5f), 10, new Vector4(10));
        var renderer = new Node().Add(
            new SpriteRenderer
            {
                Sprite = sprite,
                DrawMode = SpriteDrawMode.Sliced,
                Size = new(8),
            }
        );
        Assert.Equal([Red, Green, Blue, Color.White], [At(0, 3.5f), At(3.5f, 0), At(0, -3.5f), At(2, 2)]);

        // Tiles of the whole sprite, borders included, start at the lower left, (-4, -4). The
        // point (3.5, 3.5) is 7.5 units in, 1.5 into the third tile, so it shows the white middle.
        renderer.DrawMode = SpriteDrawMode.Tiled;
        Assert.Equal(
            [Blue, Blue, Color.White, Color.Black],
            [At(-3.5f, -3.5f), At(-0.5f, -0.5f), At(3.5f, 3.5f), At(4.5f, 0)]
        );
    }

    [Fact]
    public void Additive_sprites_add_their_light()
    {
        Square(Red);
        Square(Green).Blend = Blend.Additive;
        Assert.Equal(new Color(1, 1, 0), At(0, 0));
    }

    [Theory]
    [InlineData(MaskInteraction.None, true, true)]
    [InlineData(MaskInteraction.VisibleInsideMask, true, false)]
    [InlineData(MaskInteraction.VisibleOutsideMask, false, true)]
    public void Masks_together_cut_only_the_renderer_that_asks(MaskInteraction interaction, bool inside, bool outside)
    {
        // Asks for no masking, so it stays whole and shows wherever the red square is cut.
        Square(Blue, size: 10);
        Square(Red, size: 10).MaskInteraction = interaction;
        // Only the left block is opaque; (0.5, 0) lies within the mask's picture but on a clear
        // block, and so counts as outside.
        new Node().Add<SpriteMask>().Sprite = SpriteOf("W.");
        new Node { LocalPosition = new(3, 3, 0) }
            .Add<SpriteMask>()
            .Sprite = SpriteOf("W");

        Assert.All([At(-0.5f, 0), At(3, 3)], seen => Assert.Equal(inside ? Red : Blue, seen));
        Assert.All([At(0.5f, 0), At(-3, -3)], seen => Assert.Equal(outside ? Red : Blue, seen));
    }

    [Theory]
    [InlineData(MaskInteraction.VisibleInsideMask, false)]
    [InlineData(MaskInteraction.VisibleInsideMask, true)]
    [InlineData(MaskInteraction.VisibleOutsideMask, false)]
    [InlineData(MaskInteraction.VisibleOutsideMask, true)]
    public void A_turned_mask_cuts_alike_whether_it_fills_its_picture_or_not(MaskInteraction interaction, bool framed)
    {
        Square(Blue, size: 10);
        Square(Red, size: 10).MaskInteraction = interaction;
        // Lies far from the mask, so it vanishes entirely when drawn only inside and stays whole
        // when drawn only outside.
        var away = Square(Green);
        (away.Node.LocalPosition, away.MaskInteraction) = (new(-3, 3, 0), interaction);
        // A square of side 2 turned by 45 degrees reaches 1.41 from its middle along the axes. So
        // (3.25, -2), 1.25 away, is inside, though an unturned square would end at 1; (2.9, -2.9)
        // is outside, though an unturned one would hold it.
        new Node
        {
            LocalPosition = new(2, -2, 0),
            LocalScale = new(2),
            LocalEuler = new(0, 0, 45),
        }
            .Add<SpriteMask>()
            .Sprite = framed ? SpriteOf("...", ".W.", "...") : SpriteOf("W");

        var inside = interaction == MaskInteraction.VisibleInsideMask;
        Assert.Equal(
            [inside ? Red : Blue, inside ? Red : Blue, inside ? Blue : Red, inside ? Blue : Green],
            [At(2, -2), At(3.25f, -2), At(2.9f, -2.9f), At(-3, 3)]
        );
    }

    [Fact]
    public void A_mask_reaches_neither_out_of_its_group_nor_across_cameras()
    {
        var group = new Node("Group").Add<SortingGroup>().Node;
        // This mask and the unseen one both cover the origin, so red there shows that neither cuts
        // the square.
        new Node("Mask", group).Add<SpriteMask>().Sprite = SpriteOf("W");
        new Node("Unseen") { Layer = "Other" }
            .Add<SpriteMask>()
            .Sprite = SpriteOf("W");
        Eye.VisibleLayers = ["Default"];
        var square = Square(Red);
        square.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        Assert.Equal(Red, At(0, 0));

        // Inside the group the square meets the group's mask and is cut.
        square.Node.SetParent(group);
        Assert.Equal(Color.Black, At(0, 0));
    }

    [Fact]
    public void A_mesh_takes_the_second_texture_where_it_has_coordinates_for_it()
    {
        // Halved as coordinates, x from -4 to 4 runs from -2 to 2, so the first texture repeats
        // every two units: x -3.5 gives -1.75, a quarter into a repeat, red; x -2.5 gives three
        // quarters, green. The first triangle's second coordinates of -1 leave it to the first
        // texture, while the other's 0.75 reads the upper, blue block.
        Vector3[] vertices = [new(-4, 0, 0), new(-4, 4, 0), new(4, 0, 0), new(-4, -4, 0), new(-4, 0, 0), new(4, -4, 0)];
        var mesh = new Mesh
        {
            Vertices = vertices,
            Triangles = [0, 1, 2, 3, 4, 5],
            Uv = [.. vertices.Select(vertex => vertex.AsVector2() / 2)],
            Uv2 = [.. Enumerable.Repeat(new Vector2(-1, 0), 3), .. Enumerable.Repeat(new Vector2(0.5f, 0.75f), 3)],
        };
        new Node().Add(
            new FlatMeshRenderer
            {
                Mesh = mesh,
                Material = new() { Texture = Blocks("RG"), SecondTexture = Blocks("B", "W") },
            }
        );
        Assert.Equal([Red, Green, Red, Blue], [At(-3.5f, 1), At(-2.5f, 1), At(-1.5f, 1), At(-3, -3)]);
    }

    [Fact]
    public void A_texture_survives_being_a_file_and_shows_pixels_written_later()
    {
        var texture = new Texture(Blocks("R", "B").EncodePng());
        new Node().Add<SpriteRenderer>().Sprite = new Sprite(texture, pixelsPerUnit: 10);
        Assert.Equal([Red, Blue], [At(0, 0.5f), At(0, -0.5f)]);

        // Pixel rows count from the bottom, so this fills the lower block, after the texture has
        // already been drawn once.
        texture.SetPixels(0, 0, 10, 10, [.. Enumerable.Repeat(Green, 100)]);
        Assert.Equal([Red, Green], [At(0, 0.5f), At(0, -0.5f)]);
        Assert.Equal(Blue, new Texture(Blocks("R", "B").EncodePng()).GetPixel(0, 0));
        // Bytes that are no picture at all are refused on construction.
        Assert.Throws<InvalidDataException>(() => new Texture(new byte[40]));
    }
}
