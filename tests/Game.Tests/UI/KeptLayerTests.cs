/*
 * Builds a bar that a KeptLayer looks after, holding a plate with a badge and a caption, and a
 * round button beside it. The base class receives the running game, the component and its
 * ShowedPicture flag from here, and Change alters one thing about the bar by name.
 */
using Larkspire.Driver;

namespace Larkspire.Game.Tests;

public sealed class KeptLayerTests : KeptPictureTests
{
    private readonly KeptLayer kept;
    private readonly Node plate;
    private readonly Node button;
    private readonly Label caption;

    /// <summary>
    /// The base constructor gets its game first, so the canvas that the bar hangs on can be looked
    /// up here.
    /// </summary>
    public KeptLayerTests()
        : base(TestGame.Empty())
    {
        var bar = new Node("Bar", UiRoot.Instance?.Canvas.Node);
        bar.Rect.SizeDelta = new Vector2(600, 300);
        kept = bar.Add<KeptLayer>();
        plate = Place(Game.Template("Kit/Plate").Clone(bar), -120, 0);
        Place(Game.Template("Kit/Badge").Clone(plate), 150, 60).Child<Label>("Text").Value = "12";
        caption = Place(Game.Template("Kit/Text").Clone(plate), 0, 0).Get<Label>()!;
        caption.Value = "Level 7";
        button = Place(Game.Template("Kit/RoundButton").Clone(bar), 200, 0);
    }

    /// <summary>
    /// These names must match the cases in Change, where an unknown one does nothing and raises no
    /// error.
    /// </summary>
    public static TheoryData<string> Changes => ["text", "sprite", "colour", "fill", "position", "active", "press"];

    protected override Component Kept => kept;

    protected override bool ShowedPicture => kept.ShowedPicture;

    protected override void Change(string change)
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
                // Unlike the other cases, this one goes through input and lets a tenth of a second
                // pass for the button to react.
                Game.Press(button.ScreenCenter()).Wait(0.1);
                break;
        }
    }

    /// <summary>
    /// Returns the node it was given, so that placing can be chained with looking up a child or a
    /// component.
    /// </summary>
    private static Node Place(Node node, float x, float y)
    {
        node.Rect.AnchoredPosition = new Vector2(x, y);
        return node;
    }
}
