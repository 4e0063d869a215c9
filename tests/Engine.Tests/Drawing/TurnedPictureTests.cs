using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// A turned picture that reaches past the surface is cut to the view before the card sees it, and draws there what a
/// surface large enough to hold it whole draws, but for the card's rounding of where it samples: at most a level apart,
/// in a few pixels. Left to cut it itself, the card takes the picture from the wrong place over whole triangles.
/// </summary>
public sealed class TurnedPictureTests
{
    private static readonly SKImageInfo Small = new(540, 420, SKColorType.Rgba8888, SKAlphaType.Premul);
    private static readonly SKImageInfo Large = new(2000, 2000, SKColorType.Rgba8888, SKAlphaType.Premul);

    // How far into the large surface the small one's top left pixel lies.
    private const int Offset = 700;

    public static TheoryData<float, float, float, byte, bool> Places =>
        new()
        {
            // The pivot, how large the picture is drawn, the paint's alpha, and whether it is tinted.
            { 270, 413, 876, 255, false },
            // Small enough that its sides and corners cross the surface.
            { 130, 90, 500, 255, false },
            { 300, 200, 700, 140, true },
        };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_turned_picture_reaching_past_the_surface_is_drawn_as_on_a_surface_that_holds_it(
        float x,
        float y,
        float size,
        byte alpha,
        bool tinted
    ) =>
        OffscreenGl.Use(gpu =>
        {
            var texture = new Texture(Rays()) { HasMipmaps = false };
            using var brushes = new Brushes();
            using var tint = SKColorFilter.CreateBlendMode(new SKColor(255, 200, 120), SKBlendMode.Modulate);
            using var paint = new SKPaint
            {
                Color = SKColors.White.WithAlpha(alpha),
                ColorFilter = tinted ? tint : null,
            };
            var image = texture.ImageFor(gpu)!;
            var sampling = Brushes.SamplingOf(texture);
            var (part, target) = (new SKRect(0, 0, texture.Width, texture.Height), new SKRect(0, 0, size, size));
            var worst = (Bytes: 0, Most: 0);
            for (var step = 0; step < 60; step++)
            {
                var angle = step * 6.1f + 0.03f;
                SKMatrix At(float shift) =>
                    SKMatrix
                        .CreateTranslation(x + shift, y + shift)
                        .PreConcat(SKMatrix.CreateRotationDegrees(angle))
                        .PreConcat(SKMatrix.CreateTranslation(-size / 2, -size / 2));
                var whole = Drawn(
                    gpu,
                    Large,
                    canvas =>
                    {
                        canvas.SetMatrix(At(Offset));
                        canvas.DrawImage(image, part, target, sampling, paint);
                    }
                );
                var cut = Drawn(
                    gpu,
                    Small,
                    canvas =>
                    {
                        // In a part of the view, as a frame drawn in parts draws it.
                        canvas.ClipRect(new SKRect(64, 0, 448, 384));
                        canvas.SetMatrix(At(0));
                        Assert.True(
                            TurnedPicture.TryDraw(
                                canvas,
                                Small.Rect,
                                brushes,
                                texture,
                                image,
                                part,
                                target,
                                sampling,
                                paint
                            )
                        );
                    }
                );
                var (bytes, most) = Difference(cut, whole, new SKRectI(64, 0, 448, 384));
                worst = (Math.Max(bytes, worst.Bytes), Math.Max(most, worst.Most));
            }
            // Of some 590k channels compared at each angle.
            Assert.True(worst.Most <= 2 && worst.Bytes < 1000, $"off by up to {worst.Most} in {worst.Bytes} bytes");
        });

    /// <summary>How many bytes of a drawing on the small surface differ within an area from the large one's, and most.</summary>
    private static (int Bytes, int Most) Difference(byte[] small, byte[] large, SKRectI area)
    {
        var (bytes, most) = (0, 0);
        for (var row = area.Top; row < area.Bottom; row++)
        {
            for (var i = area.Left * 4; i < area.Right * 4; i++)
            {
                var apart = Math.Abs(
                    small[row * Small.RowBytes + i] - large[(row + Offset) * Large.RowBytes + Offset * 4 + i]
                );
                if (apart > 0)
                    bytes++;
                most = Math.Max(most, apart);
            }
        }
        return (bytes, most);
    }

    /// <summary>Spokes of light that fade out from the middle, as a picture's file.</summary>
    private static byte[] Rays()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(400, 400, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (var row = 0; row < 400; row++)
        {
            for (var column = 0; column < 400; column++)
            {
                var (dx, dy) = (column - 199.5f, row - 199.5f);
                var spokes = 0.5f + 0.5f * MathF.Sin(MathF.Atan2(dy, dx) * 12);
                var alpha = (byte)(spokes * MathF.Max(0.1f, 1 - MathF.Sqrt(dx * dx + dy * dy) / 200) * 220);
                // Clear along its sides, which may fall a rounding apart where they are cut.
                if (Math.Min(Math.Min(row, column), 399 - Math.Max(row, column)) < 2)
                    alpha = 0;
                bitmap.SetPixel(column, row, new SKColor(255, 230, 150, alpha));
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static byte[] Drawn(Gpu gpu, SKImageInfo info, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(gpu.Skia, budgeted: true, info);
        surface.Canvas.Clear(new SKColor(30, 60, 200));
        draw(surface.Canvas);
        return SurfaceBytes.Of(surface, info);
    }
}
