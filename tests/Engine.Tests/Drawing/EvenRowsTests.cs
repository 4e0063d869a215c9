/*
 * Checks EvenRows against plain Skia drawing, byte for byte, on the GPU. Picture uploads a texture
 * coloured by a function of column and row, and Drawn runs a drawing callback on a fresh surface
 * and returns its bytes, so that two ways of drawing can be compared. An EvenRows carries state
 * between calls: it refuses a picture at first sight and draws it at the next frame number if its
 * rows are even and nothing has changed. The order of calls and their frame numbers therefore
 * matter, and each test ends with Free inside the GPU callback.
 */
using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>A picture whose rows the card draws each in one colour, drawn as strips of those colours.</summary>
public sealed class EvenRowsTests
{
    private static readonly SKImageInfo Info = new(120, 160, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>
    /// The part is 16 by 240, so the first row fills the surface's width (16 * 7.5 = 120) and
    /// squeezes 240 rows into 72 pixels. The third stretches them to 456 and starts at -20.2, so it
    /// runs off both top and bottom.
    /// </summary>
    public static TheoryData<float, float, float, float, int[]?> Places =>
        new()
        {
            // Scale across and down, where its corner lies, and the clip the part is drawn in, if any.
            { 7.5f, 0.3f, 0, 0, null },
            { 6.1f, 0.47f, 3.25f, 11.6f, null },
            { 5.3f, 1.9f, -4.4f, -20.2f, null },
            { 9.0f, 0.21f, 0.5f, 37.5f, [10, 30, 90, 70] },
        };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_gradient_stretched_across_is_drawn_in_strips_with_the_same_pixels(
        float across,
        float down,
        float x,
        float y,
        int[]? clip
    ) =>
        OffscreenGl.Use(gpu =>
        {
            // Rows of one colour each, and beside some of them in the atlas another colour, which their edge takes in.
            using var picture = Picture(
                gpu,
                (column, row) => column >= 16 && row is >= 100 and < 110 ? new SKColor(250, 0, 0) : Shade(row)
            );
            var (part, target) = (new SKRect(0, 0, 16, 240), new SKRect(0, 0, 16, 240));
            var matrix = new SKMatrix(across, 0, x, 0, down, y, 0, 0, 1);
            using var paint = new SKPaint();
            var sampling = new SKSamplingOptions(SKFilterMode.Linear);
            var drawn = Drawn(gpu, clip, matrix, canvas => canvas.DrawImage(picture, part, target, sampling, paint));

            var rows = new EvenRows();
            var strips = Drawn(
                gpu,
                clip,
                matrix,
                canvas =>
                {
                    // Read only once it has held still from one frame to the next.
                    Assert.False(rows.TryDraw(canvas, gpu, 1, picture, part, target, sampling, paint));
                    // The same arguments under the next frame number count as holding still,
                    // though both calls share one canvas.
                    Assert.True(rows.TryDraw(canvas, gpu, 2, picture, part, target, sampling, paint));
                }
            );
            // No tolerance is given: strips that missed a pixel at a fractional edge would let the
            // ground colour through and fail here.
            Assert.Equal(drawn, strips);
            rows.Free();
        });

    [Fact]
    public void A_picture_read_and_then_moved_changed_or_tinted_is_drawn_as_it_is_now() =>
        OffscreenGl.Use(gpu =>
        {
            // The two pictures have the same size and opposite gradients, so only their pixels
            // tell them apart.
            using var picture = Picture(gpu, (_, row) => Shade(row));
            using var other = Picture(gpu, (_, row) => Shade(239 - row));
            var (part, target) = (new SKRect(0, 0, 16, 240), new SKRect(0, 0, 16, 240));
            var sampling = new SKSamplingOptions(SKFilterMode.Linear);
            var (still, moved) = (
                new SKMatrix(7.5f, 0, 0, 0, 0.5f, 0, 0, 0, 1),
                new SKMatrix(7.5f, 0, 0, 0, 0.5f, 9, 0, 0, 1)
            );
            using var plain = new SKPaint();
            using var tint = SKColorFilter.CreateBlendMode(new SKColor(255, 160, 90), SKBlendMode.Modulate);
            using var tinted = new SKPaint { ColorFilter = tint };
            var rows = new EvenRows();
            // Shared by all calls of Frame, so each call is the frame after the last; Plain
            // neither advances it nor touches the rows.
            var frame = 0L;
            // Each frame as the painter draws it: from the rows where they say so, else as it is.
            (byte[] Bytes, bool FromRows) Frame(SKImage image, SKMatrix matrix, SKPaint paint)
            {
                // Set within the callback, which Drawn runs before it returns, so the value is
                // settled when the tuple is built.
                var fromRows = false;
                var bytes = Drawn(
                    gpu,
                    null,
                    matrix,
                    canvas =>
                    {
                        fromRows = rows.TryDraw(canvas, gpu, ++frame, image, part, target, sampling, paint);
                        if (!fromRows)
                            canvas.DrawImage(image, part, target, sampling, paint);
                    }
                );
                return (bytes, fromRows);
            }
            byte[] Plain(SKImage image, SKMatrix matrix, SKPaint paint) =>
                Drawn(gpu, null, matrix, canvas => canvas.DrawImage(image, part, target, sampling, paint));

            Frame(picture, still, plain);
            Assert.True(Frame(picture, still, plain).FromRows);
            // Each case differs from the one before in one thing only: first the place, then the
            // picture, then the paint. Reordering them would blur which change is being noticed.
            foreach (
                var (image, matrix, paint) in new[]
                {
                    (picture, moved, plain),
                    (other, moved, plain),
                    (other, moved, tinted),
                }
            )
            {
                // The frame it changes in, and the next, once it is read again from the rows.
                var (changed, again) = (Frame(image, matrix, paint), Frame(image, matrix, paint));
                Assert.Equal(Plain(image, matrix, paint), changed.Bytes);
                Assert.Equal(Plain(image, matrix, paint), again.Bytes);
                // Equal bytes alone would also come from never using the rows; the flags show that
                // a change is refused once and then taken up again.
                Assert.Equal((false, true), (changed.FromRows, again.FromRows));
            }
            rows.Free();
        });

    [Fact]
    public void A_picture_whose_rows_change_across_is_left_to_be_drawn_as_it_is() =>
        OffscreenGl.Use(gpu =>
        {
            using var picture = Picture(gpu, (column, row) => new SKColor((byte)(column * 12), (byte)row, 90));
            var (part, target) = (new SKRect(0, 0, 16, 240), new SKRect(0, 0, 16, 240));
            using var paint = new SKPaint();
            var sampling = new SKSamplingOptions(SKFilterMode.Linear);
            var rows = new EvenRows();
            Drawn(
                gpu,
                null,
                new SKMatrix(7, 0, 0, 0, 0.5f, 0, 0, 0, 1),
                canvas =>
                {
                    // Three frames, since the first is refused for any picture; only the later
                    // ones show that uneven rows are what rules it out.
                    for (var frame = 1; frame < 4; frame++)
                        Assert.False(rows.TryDraw(canvas, gpu, frame, picture, part, target, sampling, paint));
                }
            );
            rows.Free();
        });

    /// <summary>
    /// Green falls by one a row, so no two rows match: row 0 is (20, 250, 0) and row 239 is (139,
    /// 11, 137). Only blue needs the wrap to stay within a byte.
    /// </summary>
    private static SKColor Shade(int row) => new((byte)(20 + row / 2), (byte)(250 - row), (byte)(row * 7 % 256));

    private static SKImage Picture(Gpu gpu, Func<int, int, SKColor> colour)
    {
        // Two columns wider than the part that is drawn, which leaves columns 16 and 17 as
        // neighbours just past its right edge.
        using var bitmap = new SKBitmap(new SKImageInfo(18, 240, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (var row = 0; row < 240; row++)
        {
            for (var column = 0; column < 18; column++)
                bitmap.SetPixel(column, row, colour(column, row));
        }
        bitmap.SetImmutable();
        using var raster = SKImage.FromBitmap(bitmap);
        return raster.ToTextureImage(gpu.Skia);
    }

    /// <summary>The bytes of a surface over a ground of its own, drawn on under a matrix and a clip.</summary>
    private static byte[] Drawn(Gpu gpu, int[]? clip, SKMatrix matrix, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(gpu.Skia, budgeted: true, Info);
        surface.Canvas.Clear(new SKColor(30, 60, 90));
        // Set before the matrix, so the clip is in surface pixels. Under the 9.0 scale its left
        // edge of 10 would otherwise land at 90.5.
        if (clip is not null)
            surface.Canvas.ClipRect(new SKRect(clip[0], clip[1], clip[2], clip[3]));
        surface.Canvas.SetMatrix(matrix);
        draw(surface.Canvas);
        return SurfaceBytes.Of(surface, Info);
    }
}
