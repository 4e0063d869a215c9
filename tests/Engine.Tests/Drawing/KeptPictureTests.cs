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

    public static TheoryData<int[], bool, SKBlendMode, int[], bool> Rims =>
        new()
        {
            // What is drawn, over a translucent ground or none; the mode the picture is shown with; the box outside
            // which the picture is of one colour, and whether that rim is filled in.
            { [10, 5, 20, 15], true, SKBlendMode.SrcOver, [10, 5, 20, 15], true },
            { [0, 10, 50, 11], true, SKBlendMode.SrcOver, [0, 10, 50, 11], true },
            // A ground that is all there is, and one broken at a corner, which is drawn whole.
            { [0, 0, 0, 0], true, SKBlendMode.SrcOver, [0, 0, 0, 0], true },
            { [49, 39, 50, 40], true, SKBlendMode.SrcOver, [0, 0, 50, 40], false },
            // One colour away from the picture's corner: nothing of it is filled beyond what it shows.
            { [10, 5, 20, 15], false, SKBlendMode.SrcOver, [0, 0, 0, 0], true },
            // A rim added to what lies below, as an additive renderer's picture is shown.
            { [10, 5, 20, 15], true, SKBlendMode.Plus, [10, 5, 20, 15], true },
        };

    [Theory]
    [MemberData(nameof(Rims))]
    public void A_picture_of_one_colour_round_a_box_shows_the_same_pixels_with_the_rim_filled(
        int[] drawn,
        bool ground,
        SKBlendMode mode,
        int[] uneven,
        bool filled
    ) =>
        OffscreenGl.Use(gpu =>
        {
            var picture = new KeptPicture();
            var canvas = picture.Open(gpu, new SKRectI(30, 20, 80, 60))!;
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            if (ground)
                canvas.DrawColor(new SKColor(40, 90, 210, 150), SKBlendMode.Src);
            paint.Color = new SKColor(250, 20, 60, 90);
            canvas.DrawRect(new SKRect(drawn[0], drawn[1], drawn[2], drawn[3]), paint);
            picture.Close();
            Assert.Equal(new SKRectI(uneven[0], uneven[1], uneven[2], uneven[3]), picture.Uneven);
            Assert.Equal(filled, picture.Even is not null);

            var info = new SKImageInfo(120, 90, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var shownWith = new SKPaint { BlendMode = mode };
            byte[] Shown(Action<SKCanvas> draw)
            {
                using var surface = SKSurface.Create(gpu.Skia, budgeted: true, info);
                // A ground of every shade under the picture, so that any colour blended a level off shows.
                using var ground = SKShader.CreateLinearGradient(
                    new SKPoint(0, 0),
                    new SKPoint(120, 90),
                    [SKColors.Black, new SKColor(255, 128, 0), SKColors.White],
                    SKShaderTileMode.Clamp
                );
                using var under = new SKPaint { Shader = ground };
                surface.Canvas.DrawPaint(under);
                draw(surface.Canvas);
                using var pixels = new SKBitmap(info);
                Assert.True(surface.ReadPixels(info, pixels.GetPixels(), info.RowBytes, 0, 0));
                return pixels.Bytes;
            }
            var whole = Shown(canvas => canvas.DrawImage(picture.Image, 30, 20, new SKSamplingOptions(), shownWith));
            Assert.Equal(whole, Shown(canvas => picture.Draw(canvas, shownWith)));
            picture.Free();
        });
}
