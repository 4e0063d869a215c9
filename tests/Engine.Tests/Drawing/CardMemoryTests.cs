namespace Larkspire.Engine.Tests;

/// <summary>What Skia keeps on the graphics card for pictures drawn earlier.</summary>
public sealed class CardMemoryTests
{
    private const int Side = 1024;

    [Fact]
    public void A_picture_that_is_no_longer_drawn_leaves_the_card_once_it_has_gone_unused_a_while() =>
        OffscreenGl.Use(gpu =>
        {
            using var run = new TestRun(
                new RuntimeOptions
                {
                    ScreenWidth = 100,
                    ScreenHeight = 100,
                    Seed = 1,
                }
            );
            new Node("Camera") { LocalPosition = new(0, 0, -10) }.Add<Camera>();
            var picture = new Texture(Side, Side) { HasMipmaps = false };
            picture.SetPixels(0, 0, 1, 1, [Color.White]);
            var shown = new Node("Picture").Add(new SpriteRenderer { Sprite = new Sprite(picture, Side / 10) });
            using var frames = new DrawnFrames(run, gpu);
            var keep = gpu.KeepUnused;
            gpu.KeepUnused = TimeSpan.Zero;
            try
            {
                frames.Draw(2);
                var drawn = CardBytes(gpu);
                shown.Node.Active = false;
                frames.Draw(60);
                Assert.InRange(CardBytes(gpu), 0, drawn - Side * Side * 4);
            }
            finally
            {
                gpu.KeepUnused = keep;
            }
        });

    private static long CardBytes(Gpu gpu)
    {
        gpu.Skia.GetResourceCacheUsage(out _, out var bytes);
        return bytes;
    }
}
