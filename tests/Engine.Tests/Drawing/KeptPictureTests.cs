using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>A kept picture of something drawn, on the graphics card.</summary>
public sealed class KeptPictureTests
{
    public static TheoryData<int[], byte, int[]> Inked =>
        new()
        {
            // Left, top, right and bottom of what is drawn, its alpha, and of the part found not clear.
            { [10, 5, 20, 15], 255, [10, 5, 20, 15] },
            { [0, 0, 50, 40], 255, [0, 0, 50, 40] },
            // The faintest pixel still shows, however dark it is, and nothing drawn clear does.
            { [49, 39, 50, 40], 1, [49, 39, 50, 40] },
            { [10, 5, 20, 15], 0, [0, 0, 0, 0] },
        };

    [Theory]
    [MemberData(nameof(Inked))]
    public void What_is_shown_is_the_smallest_rectangle_outside_which_the_picture_is_clear(
        int[] drawn,
        byte alpha,
        int[] shown
    ) =>
        OffscreenGl.Use(gpu =>
        {
            var picture = new KeptPicture();
            var canvas = picture.Open(gpu, new SKRectI(100, 200, 150, 240))!;
            using var paint = new SKPaint { Color = new SKColor(0, 0, 0, alpha), BlendMode = SKBlendMode.Src };
            canvas.DrawRect(new SKRect(drawn[0], drawn[1], drawn[2], drawn[3]), paint);
            picture.Close();
            Assert.Equal(new SKRectI(shown[0], shown[1], shown[2], shown[3]), picture.Shown);
            Assert.Equal(new SKPointI(100, 200), picture.Origin);
            picture.Free();
        });
}
