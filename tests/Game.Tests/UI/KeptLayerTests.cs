using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class KeptLayerTests : IDisposable
{
    /// <summary>Blending one picture instead of its parts differs by no more than rounding.</summary>
    private const int Rounding = 2;

    private readonly TestGame game = TestGame.Empty();
    private readonly KeptLayer kept;
    private readonly Node plate;
    private readonly Node button;
    private readonly Label caption;

    public KeptLayerTests()
    {
        var bar = new Node("Bar", UiRoot.Instance?.Canvas.Node);
        bar.Rect.SizeDelta = new Vector2(600, 300);
        kept = bar.Add<KeptLayer>();
        plate = Place(game.Template("Kit/Plate").Clone(bar), -120, 0);
        Place(game.Template("Kit/Badge").Clone(plate), 150, 60).Child<Label>("Text").Value = "12";
        caption = Place(game.Template("Kit/Text").Clone(plate), 0, 0).Get<Label>()!;
        caption.Value = "Level 7";
        button = Place(game.Template("Kit/RoundButton").Clone(bar), 200, 0);
    }

    public static TheoryData<string> Changes => ["text", "sprite", "colour", "fill", "position", "active", "press"];

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_still_branch_is_shown_from_its_picture_with_the_pixels_that_drawing_it_gives()
    {
        var kept = Settle();
        Assert.True(this.kept.ShowedPicture);
        Assert.InRange(TestGame.Difference(kept, Live()), 0, Rounding);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_very_next_frame_and_is_kept_once_it_holds_still(string change)
    {
        var before = Settle();
        Change(change);
        Assert.True(TestGame.Difference(game.Capture(), before) > 40);
        Assert.False(kept.ShowedPicture);

        var again = Settle();
        Assert.True(kept.ShowedPicture);
        Assert.InRange(TestGame.Difference(again, Live()), 0, Rounding);
    }

    private static Node Place(Node node, float x, float y)
    {
        node.Rect.AnchoredPosition = new Vector2(x, y);
        return node;
    }

    private void Change(string change)
    {
        var image = plate.Get<Image>()!;
        switch (change)
        {
            case "text":
                // Wider than before, so that the picture has to grow with it.
                caption.Value = "Level 7 of the long way round";
                break;
            case "sprite":
                image.Sprite = button.Get<Image>()!.Sprite;
                break;
            case "colour":
                image.Color = new Color(1, 0.2f, 0.2f);
                break;
            case "fill":
                image.FillAmount = 0.5f;
                break;
            case "position":
                plate.Rect.AnchoredPosition += new Vector2(0, 40);
                break;
            case "active":
                caption.Node.Active = false;
                break;
            case "press":
                game.Press(button.ScreenCenter()).Wait(0.1);
                break;
        }
        game.Step();
    }

    /// <summary>The screen once the bar has held still for long enough to be shown from its picture.</summary>
    private Texture Settle()
    {
        game.Step();
        for (var i = 0; i < 2; i++)
            game.Capture();
        return game.Capture();
    }

    private Texture Live()
    {
        kept.Enabled = false;
        var live = game.Capture();
        kept.Enabled = true;
        return live;
    }
}
