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

    [Fact]
    public void A_picture_taken_again_lets_go_of_the_one_before_on_the_card() =>
        OffscreenGl.Use(gpu =>
        {
            var picture = new KeptPicture();
            picture.Open(gpu, new SKRectI(0, 0, 40, 30))!.Clear(SKColors.Red);
            picture.Close();
            var first = picture.Image!;
            // Taken again as what it shows grows, with no look in between that would drop it.
            picture.Open(gpu, new SKRectI(0, 0, 60, 30))!.Clear(SKColors.Blue);
            picture.Close();
            Assert.NotSame(first, picture.Image);
            // Left undisposed, the collector would let go of it on a thread of its own, beside frames drawn on the card.
            Assert.Equal(IntPtr.Zero, first.Handle);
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

            using var shownWith = new SKPaint { BlendMode = mode };
            var whole = Shown(gpu, 120, 90, null, c => c.DrawImage(picture.Image, 30, 20, new(), shownWith));
            Assert.Equal(whole, Shown(gpu, 120, 90, null, c => picture.Draw(c, shownWith)));
            picture.Free();
        });

    public static TheoryData<SKBlendMode, int[]?> Runs =>
        new()
        {
            // The mode the picture is shown with, and the rectangle of the canvas it is clipped to, if any: across the
            // squares' edges, within a square, and over a run of one colour alone.
            { SKBlendMode.SrcOver, null },
            { SKBlendMode.Plus, null },
            { SKBlendMode.SrcOver, [45, 37, 139, 101] },
            { SKBlendMode.SrcOver, [60, 60, 70, 70] },
            { SKBlendMode.Plus, [50, 90, 150, 110] },
        };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_picture_with_runs_of_one_colour_within_its_box_shows_the_same_pixels(SKBlendMode mode, int[]? clip) =>
        OffscreenGl.Use(gpu =>
        {
            var picture = new KeptPicture();
            var canvas = picture.Open(gpu, new SKRectI(10, 20, 170, 140))!;
            using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
            // A translucent ground round a box that holds a run of another colour, a clear hole, a run of the
            // ground's colour, and squares of several shades.
            canvas.DrawColor(new SKColor(40, 90, 210, 150), SKBlendMode.Src);
            paint.Color = new SKColor(250, 20, 60, 90);
            canvas.DrawRect(new SKRect(20, 10, 140, 50), paint);
            paint.Color = SKColors.Transparent;
            canvas.DrawRect(new SKRect(20, 80, 100, 110), paint);
            using var shades = SKShader.CreateLinearGradient(
                new SKPoint(100, 0),
                new SKPoint(140, 0),
                [new SKColor(0, 200, 90, 40), new SKColor(255, 255, 0, 255)],
                SKShaderTileMode.Clamp
            );
            using var shaded = new SKPaint { Shader = shades, BlendMode = SKBlendMode.Src };
            canvas.DrawRect(new SKRect(100, 50, 140, 110), shaded);
            picture.Close();
            Assert.Equal(new SKRectI(20, 10, 140, 110), picture.Uneven);

            using var shownWith = new SKPaint { BlendMode = mode };
            var whole = Shown(gpu, 180, 150, clip, c => c.DrawImage(picture.Image, 10, 20, new(), shownWith));
            Assert.Equal(whole, Shown(gpu, 180, 150, clip, c => picture.Draw(c, shownWith)));
            picture.Free();
        });

    public static TheoryData<int[]?> OpaqueParts =>
        new()
        {
            // The rectangle of the canvas the picture is clipped to, if any, each large enough to be copied where it
            // may: all of it; within its opaque part; to a square's edge whose last column holds a translucent pixel;
            // and over the last row of squares, translucent.
            { (int[]?)null },
            { [20, 30, 202, 150] },
            { [20, 30, 211, 150] },
            { [20, 100, 300, 180] },
        };

    [Theory]
    [MemberData(nameof(OpaqueParts))]
    public void A_picture_opaque_in_parts_shows_the_same_pixels_over_any_ground(int[]? clip) =>
        OffscreenGl.Use(gpu =>
        {
            var picture = new KeptPicture();
            var canvas = picture.Open(gpu, new SKRectI(10, 20, 330, 180))!;
            // Opaque shades throughout, but for one translucent pixel's column within a square and a translucent band
            // along the bottom.
            using var shades = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(320, 160),
                [new SKColor(0, 200, 90), new SKColor(255, 40, 0), new SKColor(20, 20, 255)],
                SKShaderTileMode.Clamp
            );
            using var shaded = new SKPaint { Shader = shades, BlendMode = SKBlendMode.Src };
            canvas.DrawRect(new SKRect(0, 0, 320, 160), shaded);
            using var faint = new SKPaint { Color = new SKColor(250, 20, 60, 90), BlendMode = SKBlendMode.Src };
            canvas.DrawRect(new SKRect(200, 30, 201, 60), faint);
            canvas.DrawRect(new SKRect(0, 158, 320, 160), faint);
            picture.Close();

            using var shownWith = new SKPaint();
            var whole = Shown(gpu, 340, 190, clip, c => c.DrawImage(picture.Image, 10, 20, new(), shownWith));
            Assert.Equal(whole, Shown(gpu, 340, 190, clip, c => picture.Draw(c, shownWith)));
            picture.Free();
        });

    /// <summary>
    /// The pixels of what <paramref name="draw"/> draws, within the clip if any, over a ground of every shade, so that
    /// any colour blended a level off shows.
    /// </summary>
    private static byte[] Shown(Gpu gpu, int width, int height, int[]? clip, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(gpu.Skia, budgeted: true, info);
        using var ground = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(width, height),
            [SKColors.Black, new SKColor(255, 128, 0), SKColors.White],
            SKShaderTileMode.Clamp
        );
        using var under = new SKPaint { Shader = ground };
        surface.Canvas.DrawPaint(under);
        if (clip is not null)
            surface.Canvas.ClipRect(new SKRect(clip[0], clip[1], clip[2], clip[3]));
        draw(surface.Canvas);
        using var pixels = new SKBitmap(info);
        Assert.True(surface.ReadPixels(info, pixels.GetPixels(), info.RowBytes, 0, 0));
        return pixels.Bytes;
    }
}
