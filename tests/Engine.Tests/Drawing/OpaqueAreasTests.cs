/*
 * Checks OpaqueAreas.OfPixels on pictures that are opaque but for chosen pixels: the first area
 * must be the expected one, and no area may leave the picture or hold a chosen pixel.
 */
using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>The rectangles in which pixels read back are opaque throughout, found to stand for what they paint over.</summary>
public sealed class OpaqueAreasTests
{
    private const int Width = 80;
    private const int Height = 48;

    /// <summary>
    /// The expected edges lie on multiples of 16. A pixel at x 77 costs the columns from 64 on,
    /// leaving 64 by 48, which is more than the 80 by 32 left by giving up a band of rows.
    /// </summary>
    public static TheoryData<string, (int X, int Y, byte Alpha)[], SKRectI?> Pictures =>
        new()
        {
            { "opaque throughout", [], new SKRectI(0, 0, Width, Height) },
            { "one pixel a step short of opaque near the right", [(77, 9, 254)], new SKRectI(0, 0, 64, Height) },
            { "a clear pixel in the top row", [(40, 0, 0)], new SKRectI(0, 16, Width, Height) },
            { "a pixel at the last corner", [(Width - 1, Height - 1, 128)], new SKRectI(0, 0, 64, Height) },
        };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void No_rectangle_holds_a_pixel_that_is_not_opaque(
        string what,
        (int X, int Y, byte Alpha)[] seeThrough,
        SKRectI? largest
    )
    {
        var pixels = new byte[Width * Height * 4];
        Array.Fill(pixels, byte.MaxValue);
        // Four bytes a pixel, alpha last: (77, 9) is pixel 797, so its alpha is byte 3191.
        foreach (var (x, y, alpha) in seeThrough)
            pixels[(y * Width + x) * 4 + 3] = alpha;

        var areas = OpaqueAreas.OfPixels(pixels, Width, Height);

        Assert.True(areas.FirstOrDefault() == (largest ?? default), what);
        foreach (var area in areas)
        {
            Assert.True(SKRectI.Create(Width, Height).Contains(area), what);
            foreach (var (x, y, _) in seeThrough)
                Assert.False(area.Contains(x, y), $"{what}: {area} holds ({x}, {y}).");
        }
    }

    [Fact]
    public void A_clear_picture_has_none()
    {
        Assert.Empty(OpaqueAreas.OfPixels(new byte[Width * Height * 4], Width, Height));
    }
}
