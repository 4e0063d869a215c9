namespace Larkspire.Engine.Tests;

/// <summary>A picture whose header is sound but whose pixels do not decode, as one damaged before it was packed.</summary>
public sealed class DamagedPictureTests : DrawingTest
{
    [Fact]
    public void A_picture_that_does_not_decode_is_told_of_once_and_drawn_clear_and_leaves_what_is_drawn_after_it()
    {
        var png = Blocks("RG", "BW").EncodePng();
        byte[] torn = [.. png[..33], .. Enumerable.Repeat((byte)7, png.Length - 33)];
        var (sprite, widget) = (new Texture(torn) { Name = "sprite" }, new Texture(torn) { Name = "widget" });

        // On the left, a red square under a sprite of the picture; on the right, the picture as a widget under a
        // green one, and a strip that changes in every frame so that each frame is drawn again.
        Square(Red).Node.LocalPosition = new(-2.5f, 0, 0);
        new Node("Torn") { LocalPosition = new(-2.5f, 0, -1), LocalScale = new(2) }.Add(
            new SpriteRenderer { Sprite = new Sprite(sprite, pixelsPerUnit: 20) }
        );
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var under = new Node("Under", canvas);
        under.Rect.Size = new Vector2(40, 40);
        under.Rect.AnchoredPosition = new Vector2(25, 0);
        under.Add(new Image { Sprite = new Sprite(widget) });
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
                // Each is told of once, by its name.
                Assert.Equal(
                    frame == 0 ? ["sprite", "widget"] : [],
                    Run.TakeErrors().Select(error => error.Message.Split(' ')[2]).Order()
                );
                Assert.Equal(Red, At(-2.5f, 0));
                Assert.Equal(Green, At(2.5f, 0));
            }
        });
        Assert.Equal([1, 1], new[] { sprite.Decodings, widget.Decodings });
    }
}
