using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// A picture of beams about its middle, clear between them, is drawn as the cells about its middle that hold the beams:
/// turned, it shows what the whole picture shows, but for the card's rounding of where it samples, and the card paints
/// nothing between the beams or beyond their tips.
/// </summary>
public sealed class SpokesTests
{
    private static readonly SKImageInfo Small = new(540, 420, SKColorType.Rgba8888, SKAlphaType.Premul);
    private static readonly SKImageInfo Large = new(2000, 2000, SKColorType.Rgba8888, SKAlphaType.Premul);

    // How far into the large surface the small one's top left pixel lies.
    private const int Offset = 700;

    private const int Side = 400;

    // Each beam, as the title's sun has twelve: half as wide at its tip as it is long, over eight.
    private const int Beams = 12;
    private const float HalfWidth = 48f / 397;
    private const float Length = 198;

    public static TheoryData<float, float, float> Places =>
        new()
        {
            // The pivot and how large the picture is drawn: reaching past the surface, as the title's does, and within it.
            { 270, 413, 876 },
            { 270, 210, 380 },
        };

    [Theory]
    [MemberData(nameof(Places))]
    public void Beams_turned_show_as_the_whole_picture_and_nothing_is_painted_between_them(
        float x,
        float y,
        float size
    ) =>
        OffscreenGl.Use(gpu =>
        {
            var file = BeamsFile();
            var texture = new Texture(file) { HasMipmaps = false };
            using var decoded = SKImage.FromEncodedData(file);
            var part = new SKRect(0, 0, Side, Side);
            var shape = Spokes.Of(decoded, part);
            Assert.NotNull(shape);
            using var brushes = new Brushes();
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(230) };
            var image = texture.ImageFor(gpu)!;
            var sampling = Brushes.SamplingOf(texture);
            var target = new SKRect(0, 0, size, size);
            var worst = (Bytes: 0, Most: 0);
            for (var step = 0; step < 24; step++)
            {
                var angle = step * 7.3f + 0.03f;
                SKMatrix At(float shift) =>
                    SKMatrix
                        .CreateTranslation(x + shift, y + shift)
                        .PreConcat(SKMatrix.CreateRotationDegrees(angle))
                        .PreConcat(SKMatrix.CreateTranslation(-size / 2, -size / 2));
                var whole = Drawn(
                    gpu,
                    Large,
                    new SKColor(30, 60, 200),
                    canvas =>
                    {
                        canvas.SetMatrix(At(Offset));
                        canvas.DrawImage(image, part, target, sampling, paint);
                    }
                );
                bool DrawCells(SKCanvas canvas)
                {
                    canvas.SetMatrix(At(0));
                    return Spokes.TryDraw(
                        canvas,
                        Small.Rect,
                        brushes,
                        texture,
                        image,
                        part,
                        target,
                        sampling,
                        paint,
                        shape
                    );
                }
                var drawn = Drawn(gpu, Small, new SKColor(30, 60, 200), canvas => Assert.True(DrawCells(canvas)));
                var (bytes, most) = Difference(drawn, whole);
                worst = (Math.Max(bytes, worst.Bytes), Math.Max(most, worst.Most));

                // Painting over what is there, clear pixels and all, shows which pixels the card painted.
                var marker = new SKColor(1, 2, 3);
                paint.BlendMode = SKBlendMode.Src;
                var painted = Drawn(gpu, Small, marker, canvas => Assert.True(DrawCells(canvas)));
                paint.BlendMode = SKBlendMode.SrcOver;
                var toPicture = At(0).PreConcat(SKMatrix.CreateScale(size / Side, size / Side)).Invert();
                var (between, paintedBetween) = (0, 0);
                for (var row = 0; row < Small.Height; row++)
                {
                    for (var column = 0; column < Small.Width; column++)
                    {
                        if (!IsBetweenBeams(toPicture.MapPoint(column + 0.5f, row + 0.5f)))
                            continue;
                        between++;
                        var i = row * Small.RowBytes + column * 4;
                        if (painted[i] != marker.Red || painted[i + 1] != marker.Green || painted[i + 2] != marker.Blue)
                            paintedBetween++;
                    }
                }
                Assert.True(between > 10_000, $"only {between} pixels lie between the beams");
                Assert.Equal(0, paintedBetween);
            }
            // Of some 900k channels compared at each angle.
            Assert.True(worst.Most <= 2 && worst.Bytes < 1500, $"off by up to {worst.Most} in {worst.Bytes} bytes");
        });

    [Fact]
    public void Beams_drawn_in_clipped_parts_show_as_drawn_afresh_at_each_place_they_come_back_to() =>
        OffscreenGl.Use(gpu =>
        {
            var file = BeamsFile();
            var texture = new Texture(file) { HasMipmaps = false };
            using var decoded = SKImage.FromEncodedData(file);
            var part = new SKRect(0, 0, Side, Side);
            var shape = Spokes.Of(decoded, part)!;
            using var kept = new Brushes();
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(230) };
            var image = texture.ImageFor(gpu)!;
            var sampling = Brushes.SamplingOf(texture);
            var target = new SKRect(0, 0, 876, 876);
            // Parts of the surface as a frame's rectangles are: the pivot's, a corner's, a strip past the beams' tips.
            SKRectI[] parts =
            [
                new(200, 150, 340, 290),
                new(0, 0, 90, 70),
                new(400, 0, 540, 420),
                new(0, 300, 540, 420),
            ];
            // More places than are kept, and back to the first and second; then the first again in a smaller view,
            // and read from a quarter of the picture, as from a smaller copy of it.
            var quarter = new SKRect(0, 0, Side / 2, Side / 2);
            (float Angle, SKRectI View, SKRect Part)[] places =
            [
                .. new float[] { 10, 10.4f, 10, 31, 52, 73, 94, 10, 10.4f }.Select(angle => (angle, Small.Rect, part)),
                (10, new SKRectI(0, 0, 540, 320), part),
                (10, Small.Rect, quarter),
            ];
            foreach (var (angle, view, from) in places)
            {
                var matrix = SKMatrix
                    .CreateTranslation(270, 413)
                    .PreConcat(SKMatrix.CreateRotationDegrees(angle))
                    .PreConcat(SKMatrix.CreateTranslation(-438, -438));
                byte[] DrawnInParts(Func<Brushes> brushes) =>
                    Drawn(
                        gpu,
                        Small,
                        new SKColor(30, 60, 200),
                        canvas =>
                        {
                            foreach (var clip in parts)
                            {
                                canvas.Save();
                                canvas.ClipRect(clip);
                                canvas.SetMatrix(matrix);
                                var drawn = Spokes.TryDraw(
                                    canvas,
                                    view,
                                    brushes(),
                                    texture,
                                    image,
                                    from,
                                    target,
                                    sampling,
                                    paint,
                                    shape
                                );
                                Assert.True(drawn);
                                canvas.Restore();
                            }
                        }
                    );
                var afresh = new List<Brushes>();
                var expected = DrawnInParts(() =>
                {
                    afresh.Add(new Brushes());
                    return afresh[^1];
                });
                Assert.Equal(expected, DrawnInParts(() => kept));
                afresh.ForEach(brushes => brushes.Dispose());
            }
        });

    [Fact]
    public void A_picture_that_shows_nearly_everywhere_is_left_to_be_drawn_whole()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(new SKColor(255, 255, 255, 40));
        using var image = SKImage.FromBitmap(bitmap);
        Assert.Null(Spokes.Of(image, new SKRect(0, 0, Side, Side)));
    }

    /// <summary>
    /// Whether a point of the picture lies well between two beams, or beyond their tips, where nothing need be drawn:
    /// past the innermost rings, where each cell spans more than a beam's gap, and clear of the beams' sides by a wedge
    /// and what sampling reaches.
    /// </summary>
    private static bool IsBetweenBeams(SKPoint point)
    {
        var (dx, dy) = (point.X - Side / 2f, point.Y - Side / 2f);
        var distance = MathF.Sqrt(dx * dx + dy * dy);
        if (distance > Length + 10)
            return point.X is >= 0 and < Side && point.Y is >= 0 and < Side;
        if (distance < Length * 0.6f)
            return false;
        var period = 2 * MathF.PI / Beams;
        var off = MathF.Abs(MathF.IEEERemainder(MathF.Atan2(dy, dx) + MathF.PI / 2, period));
        return off > MathF.Atan(HalfWidth) + 6 * MathF.PI / 180;
    }

    // Between the beams, a third of their length out from the middle, where the middle is drawn whole no farther.
    private static readonly SKPoint Mote = new(
        70 * MathF.Cos(-75 * MathF.PI / 180),
        70 * MathF.Sin(-75 * MathF.PI / 180)
    );

    /// <summary>Twelve beams from the middle, fading out along their length, and a mote between two, as a picture's file.</summary>
    private static byte[] BeamsFile()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        var period = 2 * MathF.PI / Beams;
        for (var row = 0; row < Side; row++)
        {
            for (var column = 0; column < Side; column++)
            {
                // Four samples a side over each pixel, for soft edges.
                var cover = 0f;
                for (var sample = 0; sample < 16; sample++)
                {
                    var (dx, dy) = (
                        column + (sample % 4 + 0.5f) / 4 - Side / 2f,
                        row + (sample / 4 + 0.5f) / 4 - Side / 2f
                    );
                    var distance = MathF.Sqrt(dx * dx + dy * dy);
                    var off = MathF.IEEERemainder(MathF.Atan2(dy, dx) + MathF.PI / 2, period);
                    var (along, across) = (distance * MathF.Cos(off), distance * MathF.Abs(MathF.Sin(off)));
                    if (along > 0 && along < Length && across < along * HalfWidth)
                        cover += 0.6f * (1 - along / Length) / 16;
                    // A mote between two beams, a little beyond the middle.
                    var (moteX, moteY) = (dx - Mote.X, dy - Mote.Y);
                    if (moteX * moteX + moteY * moteY < 9)
                        cover += 0.5f / 16;
                }
                bitmap.SetPixel(column, row, new SKColor(255, 250, 235, (byte)MathF.Round(cover * 255)));
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>How many bytes of a drawing on the small surface differ from the large one's, and by how much at most.</summary>
    private static (int Bytes, int Most) Difference(byte[] small, byte[] large)
    {
        var (bytes, most) = (0, 0);
        for (var row = 0; row < Small.Height; row++)
        {
            for (var i = 0; i < Small.RowBytes; i++)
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

    private static byte[] Drawn(Gpu gpu, SKImageInfo info, SKColor background, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(gpu.Skia, budgeted: true, info);
        surface.Canvas.Clear(background);
        draw(surface.Canvas);
        return SurfaceBytes.Of(surface, info);
    }
}
