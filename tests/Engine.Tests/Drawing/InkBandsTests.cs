using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// An upright picture whose ink fills only some of its box is drawn, in a frame drawn in parts, under a clip of each band
/// that holds its ink: every pixel that shows is painted once, as the picture drawn whole paints it.
/// </summary>
public sealed class InkBandsTests() : DrawingTest(Side)
{
    private const int Side = 240;

    public enum Shape
    {
        // A thin spire on a wide base, as a house under open sky.
        Spire,

        // Two blobs with clear rows between them, as a cloud beside another.
        Apart,
    }

    public static TheoryData<Shape, float, float, bool> Places =>
        new()
        {
            // The shape, how large it is drawn against its pixels, a shift of a fraction of a pixel, and whether it
            // first shows in a frame drawn in parts, before it is on the card.
            { Shape.Spire, 0.96f, 0.3f, false },
            { Shape.Spire, 1.12f, 0.61f, false },
            { Shape.Apart, 0.9f, 0.45f, false },
            { Shape.Apart, 1f, 0, false },
            { Shape.Spire, 0.96f, 0.3f, true },
            { Shape.Apart, 1f, 0, true },
        };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_translucent_picture_drawn_in_bands_shows_as_drawn_whole(
        Shape shape,
        float scale,
        float shift,
        bool late
    )
    {
        const int Width = 192;
        const int Height = 200;
        var texture = new Texture(Picture(Width, Height, Inside(shape, Width, Height)).EncodePng());
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        // A backdrop of stripes that change in every frame, so that each frame draws the picture over them in parts.
        var stripes = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            var stripe = new Node($"Stripe{i}", canvas);
            stripe.Rect.Size = new Vector2(Side, Side / 3f);
            stripe.Rect.AnchoredPosition = new Vector2(0, -Side / 3f + i * Side / 3f);
            stripes.Add(stripe.Add<Image>());
        }
        var node = new Node("Inked", canvas);
        node.Rect.Size = new Vector2(Width, Height) * scale;
        node.Rect.AnchoredPosition = new Vector2(shift, -shift);
        node.Add(new Image { Sprite = new Sprite(texture), Color = Color.White.WithAlpha(0.6f) });
        node.Active = !late;

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            frames.Show();
            for (var frame = 0; frame < 6; frame++)
            {
                node.Active = true;
                // One stripe at a time, so that the parts cut the picture across its bands.
                stripes[frame % 3].Color = frame % 2 == 0 ? Red : Blue;
                frames.Show();
                Assert.False(frames.Screen.LastChanged.IsEmpty);
                // Skia cuts a scaled quad to a clip with a rounding of its own, within a level.
                Assert.InRange(frames.Difference(), 0, 1);
            }
            // Its bands were found from its rows on the card, not left out for good as it was first looked at.
            var whole = SKRect.Create(Width, Height);
            Assert.NotEmpty(InkBands.For(default, texture, whole, whole, SKMatrix.Identity));
        });
    }

    /// <summary>
    /// The bands hold every pixel that is not clear and those beside it that sampling takes, no row lies in two, and
    /// they leave out most of a spire's sky; a picture inked from side to side in every row is drawn whole.
    /// </summary>
    [Theory]
    [InlineData(Shape.Spire, 0.4f)]
    [InlineData(Shape.Apart, 0.3f)]
    [InlineData(null, 0f)]
    public void Bands_hold_all_the_ink_and_spare_the_clear_box(Shape? shape, float leastSpared)
    {
        const int Width = 96;
        const int Height = 100;
        Func<int, int, bool> inside = shape is { } some
            ? Inside(some, Width, Height)
            : (x, y) => x == 0 || x == Width - 1;
        var rows = new (int First, int Last)[Height];
        for (var y = 0; y < Height; y++)
        {
            var inked = Enumerable.Range(0, Width).Where(x => inside(x, Height - 1 - y)).ToArray();
            rows[y] = inked.Length > 0 ? (inked[0], inked[^1]) : (-1, -1);
        }
        var bands = InkBands.Find(rows, Width);
        if (shape is null)
        {
            Assert.Empty(bands);
            return;
        }
        var pixels = bands
            .Select(band =>
                SKRectI.Round(
                    new SKRect(band.Left * Width, band.Top * Height, band.Right * Width, band.Bottom * Height)
                )
            )
            .ToArray();
        for (var i = 1; i < pixels.Length; i++)
            Assert.True(pixels[i].Top >= pixels[i - 1].Bottom);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (!inside(x, Height - 1 - y))
                    continue;
                // The pixel and the two beside it each way.
                var reach = SKRectI.Intersect(new SKRectI(x - 2, y - 2, x + 3, y + 3), SKRectI.Create(Width, Height));
                for (var ry = reach.Top; ry < reach.Bottom; ry++)
                    Assert.Contains(
                        pixels,
                        band => band.Contains(reach.Left, ry) && band.Contains(reach.Right - 1, ry)
                    );
            }
        }
        var kept = pixels.Sum(band => (long)band.Width * band.Height);
        Assert.True(kept <= (long)Width * Height * (1 - leastSpared), $"{kept} of {Width * Height}");
    }

    /// <summary>Where a pixel of the shape, counted from the bottom left, is inked.</summary>
    private static Func<int, int, bool> Inside(Shape shape, int width, int height) =>
        shape switch
        {
            Shape.Spire => (x, y) => y < height / 3 || (Math.Abs(x - width / 2) < 5 && y < height - 6),
            _ => (x, y) =>
                Vector2.Distance(new(x, y), new(width / 4f, height / 5f)) < 14
                || Vector2.Distance(new(x, y), new(width * 3 / 4f, height * 4 / 5f)) < 16,
        };

    /// <summary>White where a pixel, counted from the bottom left, is in, clear elsewhere.</summary>
    private static Texture Picture(int width, int height, Func<int, int, bool> isIn)
    {
        var picture = new Texture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                picture.SetPixels(x, y, 1, 1, [isIn(x, y) ? Color.White : Color.Clear]);
        }
        return picture;
    }
}
