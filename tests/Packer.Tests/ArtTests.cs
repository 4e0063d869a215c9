/*
 * Packs small SVG sheets through TestContent and checks the sprites, textures and atlases that
 * come out, down to single pixels. The first test follows one repeated symbol through its colours,
 * names and resolutions. The second checks that ids and filters used in two places are not mixed
 * up.
 */
namespace Larkspire.Packer.Tests;

public sealed class ArtTests
{
    [Fact]
    public void One_drawing_gives_every_colour_under_every_name()
    {
        // The gradient lives in a shared sheet and is repeated for each colour, so the chip's fill
        // finds its own, such as blueFace. The brackets in $(colour) end the variable's name
        // before "Face", and $Colour gives the capitalised form.
        using var content = new TestContent(
            (
                "art/_shared/fills.svg",
                TestContent.Sheet(
                    """<linearGradient id="$(colour)Face" data-each="colours"><stop stop-color="$lip"/></linearGradient>"""
                )
            ),
            (
                "art/ResCommon/Chips/chips.svg",
                TestContent.Sheet(
                    """
                    <symbol id="Chip$Colour" viewBox="-10 -5 20 40" data-each="colours" data-slice="1 2 3 4" data-pivot="origin"
                            data-also="../Goals/goal_$colour" data-atlas="Chips">
                      <rect x="-10" y="-5" width="20" height="40" fill="url(#$(colour)Face)"/>
                    </symbol>
                    """
                )
            )
        );

        var blue = content.Load<Sprite>("ResCommon/Chips/ChipBlue");

        Assert.Equal((new Vector2(20, 40), 40), (blue.NativeSize, blue.Texture.Width));
        // Drawn at two pixels per unit, slices 1 2 3 4 become 2 4 6 8, and the border holds the
        // second and fourth swapped. The origin lies 10 of 20 units from the left and 5 of 40 from
        // the top, so the pivot is 0.5 and 1 - 0.125 = 0.875.
        Assert.Equal((new Vector4(2, 8, 6, 4), new Vector2(0.5f, 0.875f)), (blue.Border, blue.Pivot));
        Assert.Equal("#1558c4ff", blue.Texture.GetPixel(5, 5).ToString());
        // The second name is relative to the sheet's folder, and loading ignores case.
        Assert.Equal("#b8173cff", content.Load<Texture>("rescommon/goals/GOAL_RED").GetPixel(5, 5).ToString());
        var small = content.Load<SpriteAtlas>("ResCommon/Chips/Chips.SD").GetSprite("ChipBlue");
        Assert.Equal((new Vector2(20, 40), 20), (small?.NativeSize, small?.Texture.Width));
    }

    [Fact]
    public void A_borrowed_symbol_keeps_its_own_sheets_definitions_and_filtered_twins_stay_apart()
    {
        // Both sheets define "paint", blue in one and red in the other. The two filtered
        // rectangles differ only in fill and place, so a drawing reused for both would show the
        // wrong colour at x = 15.
        using var content = new TestContent(
            (
                "art/Kit/icons.svg",
                TestContent.Sheet(
                    """
                    <linearGradient id="paint"><stop stop-color="#00f"/></linearGradient>
                    <symbol id="dot" viewBox="-1 -1 2 2"><rect x="-1" y="-1" width="2" height="2" fill="url(#paint)"/></symbol>
                    """
                )
            ),
            (
                "art/Loading/strip.svg",
                """
                <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 30 10" data-scale="1">
                  <linearGradient id="paint"><stop stop-color="#f00"/></linearGradient>
                  <filter id="same"><feOffset/></filter>
                  <rect width="10" height="10" fill="url(#paint)" filter="url(#same)"/>
                  <rect width="10" height="10" fill="#0f0" filter="url(#same)" transform="translate(10)"/>
                  <use href="Kit/icons.svg#dot" x="20" width="10" height="10"/>
                </svg>
                """
            )
        );

        var strip = content.Load<Texture>("Loading/strip");

        Assert.Equal(
            ["#ff0000ff", "#00ff00ff", "#0000ffff"],
            new[] { 5, 15, 28 }.Select(x => strip.GetPixel(x, 5).ToString())
        );
    }
}
