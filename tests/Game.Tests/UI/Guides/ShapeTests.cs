/*
 * Draws shape definitions through CreateSpriteRuntime and compares the resulting textures, pixel
 * by pixel, with pictures made of text. Draw does the conversion for both tests.
 */
namespace Larkspire.Game.Tests;

public sealed class ShapeTests
{
    [Fact]
    public void Outer_corners_are_cut_and_inner_ones_filled_in_but_shared_edges_stay_straight()
    {
        // Each of the 2 by 2 cells takes 6 by 6 pixels. The first row of the data is the bottom
        // one, so the gap is at the upper right, and the corner facing it is rounded outwards into
        // the gap.
        var shape = new TableMShapeDefine
        {
            type = 1,
            shapeWidth = 2,
            shapeHeight = 2,
            shapeData = "1,1|1,0",
            textureWidth = 12,
            textureHeight = 12,
            radius = 2,
        };
        Assert.Equal(
            [
                "..##........",
                ".####.......",
                "######......",
                "######......",
                "#######.....",
                "########....",
                "##########..",
                "###########.",
                "############",
                "############",
                ".##########.",
                "..########..",
            ],
            Draw(shape)
        );
    }

    [Fact]
    public void A_tab_is_a_box_on_a_half_disc()
    {
        // The two upper lines are the box, as high as shapeHeight; the four below narrow as the
        // half disc.
        var shape = new TableMShapeDefine
        {
            type = 2,
            shapeWidth = 8,
            shapeHeight = 2,
            shapeData = "1|1",
            textureWidth = 8,
            textureHeight = 6,
        };
        Assert.Equal(["########", "########", ".######.", ".######.", "..####..", "........"], Draw(shape));
    }

    private static IEnumerable<string> Draw(TableMShapeDefine shape)
    {
        // Lines are read from the highest y down, to put the top first, and any pixel not fully
        // transparent counts as filled.
        var data = CreateSpriteRuntime.ParseConfigToCreateImageData(shape);
        data.ColorPartAlpha = 1;
        var texture = Assert.IsType<Sprite>(CreateSpriteRuntime.CreateSprite(data)).Texture;
        return Enumerable
            .Range(0, texture.Height)
            .Reverse()
            .Select(y =>
                string.Concat(Enumerable.Range(0, texture.Width).Select(x => texture.GetPixel(x, y).A > 0 ? '#' : '.'))
            );
    }
}
