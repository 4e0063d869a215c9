/*
 * Runs one test case for each kind of change to a small tree of widgets on a canvas. Each case
 * builds the same tree, shows it until part of its look is kept, takes the window as it stands,
 * applies its one change and hands the earlier window to the frame helper, which shows the frames
 * that follow. The count of kept parts is checked on both sides of the change, so a case can't
 * pass with nothing kept. A case that must first rearrange the tree shows the new state and takes
 * the window again, so that only the change under test sets the two apart.
 */
using SkiaSharp;

namespace Larkspire.Engine.Tests;

/// <summary>
/// A still branch of widgets, told in each frame from the look of the frame before, is looked at again as soon as
/// anything that decides how it is drawn changes, and the window shows that change as drawing the whole screen does.
/// </summary>
public sealed class KeptBranchesTests() : DrawingTest(Side)
{
    /// <summary>
    /// At one canvas unit to a pixel, a centred panel of 44 reaches 22 from the middle, and 27 when
    /// moved by 5, still within the 30 there are.
    /// </summary>
    private const int Side = 60;

    /// <summary>
    /// A value added here becomes a test case by itself, but it needs its own branch in the switch
    /// below: there is no default, so without one the case would change nothing.
    /// </summary>
    public enum Change
    {
        ImageColor,
        ImageSprite,
        ImageFill,
        ImageMode,
        ImageAspect,
        ImageBlend,
        PicturePainted,
        LabelText,
        LabelColor,
        LabelSize,
        LabelOutline,
        Move,
        Resize,
        Scale,
        Turn,
        Pivot,
        Anchors,
        ParentMoves,
        ParentResizes,
        Hide,
        Show,
        GraphicOff,
        Reorder,
        Reparent,
        AddChild,
        RemoveChild,
        AddGraphic,
        RemoveGraphic,
        GroupFades,
        GroupAboveFades,
        MaskRounds,
        MaskInverts,
        MaskOff,
        ButtonGreys,
        ButtonPressed,
        PopsIn,
    }

    public static TheoryData<Change> Changes => [.. Enum.GetValues<Change>()];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_under_a_kept_branch_is_shown_from_its_first_frame(Change change)
    {
        var canvas = new Node("Canvas");
        canvas.Add<Canvas>();
        var group = canvas.Add<CanvasGroup>();
        var panel = Box(canvas, "Panel", Blue, new(0, 0), 44);
        var icon = Box(panel.Node, "Icon", Color.White, new(-10, 10), 16);
        icon.Sprite = FromFile("RG", "BW");
        var text = Place(panel.Node, "Text", new(8, 10), 22)
            .Add(
                new Label
                {
                    Value = "Ab",
                    Size = 12,
                    Color = Color.White,
                }
            );
        var clip = Box(panel.Node, "Clip", Green, new(-8, -10), 18);
        var mask = clip.Node.Add<RectMask>();
        // With centred anchors and pivots this spans -2 to 14 across a clip that ends at 9, so
        // part of it is cut off, and cases that turn the mask off or leave it have something to
        // reveal.
        var inside = Box(clip.Node, "Inside", Red, new(6, -6), 16);
        var hidden = Box(panel.Node, "Hidden", Color.White, new(12, -12), 8);
        // Turned off before the first frame, so that the kept look is one without it.
        hidden.Node.Active = false;
        var button = Box(panel.Node, "Button", Color.White, new(12, -6), 10);
        var press = button.Node.Add(new Button { PressScale = 0.5f });
        // Holds no graphic, so that one can be added later to a node that is already in the kept
        // branch.
        var empty = Place(panel.Node, "Empty", new(-16, -18), 6);
        var stage = Run.Runtime.System<Stage>();

        OffscreenGl.Use(gpu =>
        {
            using var frames = new ShownFrames(Run, gpu, Side);
            for (var frame = 0; frame < 3; frame++)
                frames.Show();
            // Without a kept look at this point, the change would be seen merely because
            // everything is looked at anew.
            Assert.True(stage.KeptLookParts > 0);
            var before = frames.Window();
            switch (change)
            {
                case Change.ImageColor:
                    icon.Color = Red;
                    break;
                case Change.ImageSprite:
                    icon.Sprite = FromFile("WB", "GR");
                    break;
                case Change.ImageFill:
                    inside.FillAmount = 0.5f;
                    break;
                case Change.ImageMode:
                    // Both properties are set before the next frame, so this case covers them
                    // together and can't tell which one was noticed.
                    icon.Mode = ImageMode.Tiled;
                    icon.SliceScale = 0.25f;
                    break;
                case Change.ImageAspect:
                    // A square picture fills a square rectangle the same way with or without its
                    // aspect kept. The rectangle is made 16 by 8 first, and that change is left to
                    // settle before the one under test.
                    icon.Node.Rect.Size = new Vector2(16, 8);
                    frames.Show();
                    frames.Show();
                    before = frames.Window();
                    icon.KeepAspect = true;
                    break;
                case Change.ImageBlend:
                    inside.Blend = Blend.Additive;
                    break;
                case Change.PicturePainted:
                    // The picture read from a file now has pixels of its own, and nothing of the image is set.
                    icon.Sprite!.Texture.SetPixels(0, 0, 2, 2, [Red, Red, Red, Red]);
                    break;
                case Change.LabelText:
                    text.Value = "Xy";
                    break;
                case Change.LabelColor:
                    text.Color = Red;
                    break;
                case Change.LabelSize:
                    text.Size = 18;
                    break;
                case Change.LabelOutline:
                    text.Outline = Color.Black;
                    break;
                case Change.Move:
                    icon.Node.Rect.AnchoredPosition = new Vector2(-6, 6);
                    break;
                case Change.Resize:
                    clip.Node.Rect.Size = new Vector2(10);
                    break;
                case Change.Scale:
                    icon.Node.LocalScale = new Vector3(0.5f);
                    break;
                case Change.Turn:
                    icon.Node.LocalEuler = new Vector3(0, 0, 30);
                    break;
                case Change.Pivot:
                    icon.Node.Rect.Pivot = Vector2.Zero;
                    break;
                case Change.Anchors:
                    // The anchored position stays at (-10, 10), so the anchors alone move the
                    // icon.
                    icon.Node.Rect.SetAnchor(new Vector2(0.25f, 0.75f));
                    break;
                case Change.ParentMoves:
                    // Nothing is set on the widgets inside the panel, yet they must move with it.
                    panel.Node.Rect.AnchoredPosition = new Vector2(5, -3);
                    break;
                case Change.ParentResizes:
                    // The inside stretches over its parent's rectangle, so it changes with the parent alone.
                    inside.Node.Rect.Stretch();
                    // Stretching is itself a change, so it is shown and the window taken again
                    // before the parent shrinks from 18 to 12.
                    frames.Show();
                    frames.Show();
                    before = frames.Window();
                    clip.Node.Rect.Size = new Vector2(12);
                    break;
                case Change.Hide:
                    clip.Node.Active = false;
                    break;
                case Change.Show:
                    hidden.Node.Active = true;
                    break;
                case Change.GraphicOff:
                    icon.Enabled = false;
                    break;
                case Change.Reorder:
                    // Leaving the clip also changes the picture, so that settles first; what
                    // remains is the order among the panel's children.
                    inside.Node.SetParent(panel.Node, keepWorld: true);
                    frames.Show();
                    frames.Show();
                    before = frames.Window();
                    inside.Node.SiblingIndex = 0;
                    break;
                case Change.Reparent:
                    // The place on screen is kept, so what changes is the parent, with its mask,
                    // and the order of drawing.
                    inside.Node.SetParent(panel.Node, keepWorld: true);
                    break;
                case Change.AddChild:
                    Box(icon.Node, "Added", Red, new(0, 0), 6);
                    break;
                case Change.RemoveChild:
                    inside.Node.DestroyNow();
                    break;
                case Change.AddGraphic:
                    empty.Add(new Image { Color = Red });
                    break;
                case Change.RemoveGraphic:
                    // Takes the component off the node, where the case that disables it leaves it
                    // attached.
                    icon.RemoveNow();
                    break;
                case Change.GroupFades:
                    clip.Node.Add<CanvasGroup>().Alpha = 0.5f;
                    break;
                case Change.GroupAboveFades:
                    // This group sits on the canvas, above the panel, so the change comes from
                    // outside the panel's own nodes.
                    group.Alpha = 0.5f;
                    break;
                case Change.MaskRounds:
                    mask.CornerRadius = 6;
                    break;
                case Change.MaskInverts:
                    mask.Inverted = true;
                    break;
                case Change.MaskOff:
                    mask.Enabled = false;
                    break;
                case Change.ButtonGreys:
                    press.Interactable = false;
                    break;
                // The press goes straight to the button's listener, with no input simulated, and
                // no release follows it.
                case Change.ButtonPressed:
                    ((IPressListener)press).OnPointerDown(new PointerEvent(button.Node, default, default));
                    break;
                case Change.PopsIn:
                    // The node is off while the component is added, so the component first becomes
                    // active along with the node, all before the next frame.
                    clip.Node.Active = false;
                    clip.Node.Add<PopIn>();
                    clip.Node.Active = true;
                    break;
            }
            // The branch is kept again once it holds.
            frames.ShowChange(before, more: 8);
            // Catches a change that is shown correctly but leaves the branch looked at anew from
            // then on.
            Assert.True(stage.KeptLookParts > 0);
        });
    }

    private static Image Box(Node parent, string name, Color color, Vector2 at, float side)
    {
        var image = Place(parent, name, at, side).Add<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Sets only size and position, leaving anchors and pivot at their defaults, which the cases
    /// for those two then change.
    /// </summary>
    private static Node Place(Node parent, string name, Vector2 at, float side)
    {
        var node = new Node(name, parent);
        node.Rect.Size = new Vector2(side);
        node.Rect.AnchoredPosition = at;
        return node;
    }
}
