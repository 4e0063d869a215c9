namespace Larkspire.Engine.Tests;

/// <summary>A picture packed with the game whose file was damaged before it was packed, and so passes every check.</summary>
public sealed class DamagedPictureTests : DrawingTest
{
    public enum Tear
    {
        // The header is sound, and the pixels do not decode: found only as it is drawn.
        Pixels,

        // The file is no PNG, or is cut short within its header: found as it is read.
        Header,
        CutShort,
    }

    [Theory]
    [InlineData(Tear.Pixels)]
    [InlineData(Tear.Header)]
    [InlineData(Tear.CutShort)]
    public void A_damaged_picture_is_told_of_once_and_drawn_clear_and_leaves_what_is_drawn_after_it(Tear tear)
    {
        var png = Blocks("RG", "BW").EncodePng();
        byte[] torn = tear switch
        {
            Tear.Pixels => [.. png[..33], .. Enumerable.Repeat((byte)7, png.Length - 33)],
            Tear.Header => [.. Enumerable.Repeat((byte)7, 24), .. png[24..]],
            _ => png[..20],
        };
        // Sliced, as a window's panel is, with a border larger than the one pixel that a picture of no known size has.
        var packed = new PackedSprite(20, new Vector2(0.5f), new Vector4(6), torn);
        var (sprite, widget) = (packed.ToSprite("sprite"), packed.ToSprite("widget"));

        // On the left, a red square under a sprite of the picture; on the right, the picture as a widget under a
        // green one, and a strip that changes in every frame so that each frame is drawn again.
        Square(Red).Node.LocalPosition = new(-2.5f, 0, 0);
        new Node("Torn") { LocalPosition = new(-2.5f, 0, -1), LocalScale = new(2) }.Add(
            new SpriteRenderer { Sprite = sprite }
        );
        // And drawn far smaller than its pixels, from a smaller copy of it.
        new Node("Small") { LocalPosition = new(2.5f, 3, -1), LocalScale = new(0.1f) }.Add(
            new SpriteRenderer { Sprite = sprite }
        );
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var under = new Node("Under", canvas);
        under.Rect.Size = new Vector2(40, 40);
        under.Rect.AnchoredPosition = new Vector2(25, 0);
        under.Add(new Image { Sprite = widget, Mode = ImageMode.Sliced });
        var over = new Node("Over", canvas);
        over.Rect.Size = new Vector2(20, 20);
        over.Rect.AnchoredPosition = new Vector2(25, 0);
        over.Add(new Image { Color = Green });
        var strip = new Node("Strip", canvas);
        strip.Rect.Size = new Vector2(100, 4);
        strip.Rect.AnchoredPosition = new Vector2(0, -45);
        var changing = strip.Add<Image>();

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, 100);
            for (var frame = 0; frame < 8; frame++)
            {
                changing.Color = frame % 2 == 0 ? Red : Blue;
                frames.Show();
                // Each is told of once, by its name: as it is read, or as it is first drawn.
                Assert.Equal(
                    frame == 0 ? ["sprite", "widget"] : [],
                    Run.TakeErrors().Select(error => error.Message.Split(' ')[2]).Order()
                );
                Assert.Equal(Red, At(-2.5f, 0));
                Assert.Equal(Green, At(2.5f, 0));
            }
        });
        // Decoded once, where there was a header to decode it by.
        var decodings = tear == Tear.Pixels ? 1 : 0;
        Assert.Equal([decodings, decodings], new[] { sprite.Texture.Decodings, widget.Texture.Decodings });
    }
}
