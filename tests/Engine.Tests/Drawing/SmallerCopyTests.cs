using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>A picture drawn small is drawn from the smaller copy of itself that the card would choose.</summary>
public sealed class SmallerCopyTests : DrawingTest
{
    [Theory]
    [InlineData(1f, 1f, 0f, 0)]
    [InlineData(3f, 3f, 0f, 0)]
    // Just under a pixel of the canvas to three of the picture's, the card still sharpens to the full size.
    [InlineData(0.72f, 0.72f, 0f, 0)]
    [InlineData(0.5f, 0.5f, 0f, 1)]
    [InlineData(0.26f, 0.26f, 0f, 1)]
    [InlineData(0.24f, 0.24f, 0f, 2)]
    [InlineData(0.125f, 0.125f, 0f, 3)]
    // Squeezed one way, it is the more squeezed way that counts.
    [InlineData(2f, 0.3f, 0f, 1)]
    [InlineData(0.5f, 0.5f, 45f, 1)]
    public void The_copy_is_the_one_nearest_a_pixel_to_a_pixel(float x, float y, float degrees, int halvings)
    {
        var matrix = SKMatrix.CreateRotationDegrees(degrees).PreConcat(SKMatrix.CreateScale(x, y));
        Assert.Equal(halvings, Painter.HalvingsFor(matrix, SKRect.Create(100, 100), SKRect.Create(100, 100)));
    }

    [Fact]
    public void Under_perspective_the_card_chooses()
    {
        var matrix = new SKMatrix(1, 0, 0, 0, 1, 0, 0.001f, 0, 1);
        Assert.Null(Painter.HalvingsFor(matrix, SKRect.Create(10, 10), SKRect.Create(10, 10)));
    }

    [Fact]
    public void Each_copy_is_half_the_last_rounded_down_and_the_mean_of_its_pixels()
    {
        // Blocks of ten pixels: each halving to 5, 2 and 1 pixels a block keeps the colours apart until they blur.
        var texture = Blocks("RG", "BW");
        var full = texture.ImageFor(null)!;
        var sizes = Enumerable.Range(1, 6).Select(halvings => texture.Halved(full, halvings)!).ToList();
        Assert.Equal(
            [(10, 10), (5, 5), (2, 2), (1, 1), (1, 1), (1, 1)],
            sizes.Select(copy => (copy.Width, copy.Height))
        );
        Assert.Same(full, texture.Halved(full, 0));
        Assert.Same(sizes[0], texture.Halved(full, 1));
        // A picture of one pixel has none, however small it is drawn.
        var dot = new Texture(1, 1);
        var whole = dot.ImageFor(null)!;
        Assert.Same(whole, dot.Halved(whole, 3));

        using var corner = SKBitmap.FromImage(sizes[0]);
        Assert.Equal(new SKColor(255, 0, 0), corner.GetPixel(2, 2));
        using var last = SKBitmap.FromImage(sizes[3]);
        var mean = last.GetPixel(0, 0);
        Assert.All([mean.Red, mean.Green, mean.Blue], channel => Assert.InRange(channel, 100, 160));
    }

    [Fact]
    public void A_picture_drawn_far_smaller_shows_the_mean_of_its_pixels()
    {
        // Stripes a pixel wide, forty to a world unit: on a screen of ten pixels to the unit, four stripes to a pixel.
        var stripes = new Texture(40, 40);
        for (var x = 0; x < 40; x++)
            stripes.SetPixels(x, 0, 1, 40, [.. Enumerable.Repeat(x % 2 == 0 ? Red : Green, 40)]);
        new Node().Add<SpriteRenderer>().Sprite = new Sprite(stripes, pixelsPerUnit: 40);

        var seen = At(0.05f, 0.05f);
        Assert.InRange(seen.R, 0.35f, 0.65f);
        Assert.InRange(seen.G, 0.35f, 0.65f);
    }

    [Theory]
    [InlineData(1f, SKAlphaType.Opaque)]
    [InlineData(0.5f, SKAlphaType.Premul)]
    public void A_picture_opaque_throughout_is_known_to_be(float alpha, SKAlphaType kind)
    {
        var texture = Blocks("RG");
        texture.SetPixels(0, 0, 1, 1, [Color.White.WithAlpha(alpha)]);
        Assert.Equal(kind, new Texture(texture.EncodePng()).ImageFor(null)!.AlphaType);
    }
}
