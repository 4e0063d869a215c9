/*
 * Packs YAML templates and checks the node trees, clips and scenes built from them. The first test
 * follows inheritance from a kit, the second runs a scene frame by frame, and the last checks
 * which type names packed data may use. Sources are written inline, so each expected number can be
 * worked out from the text above it.
 */
namespace Larkspire.Packer.Tests;

public sealed class TemplateTests
{
    /// <summary>
    /// Its 30 by 20 view box matters, because an image without a size of its own takes this one.
    /// </summary>
    private static readonly (string, string) Star = (
        "art/Kit/star.svg",
        """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 30 20"/>"""
    );

    [Fact]
    public void A_template_extends_the_kit_with_parameters_overrides_and_repetition()
    {
        // Leave extends Popup, which extends _Panel, so size, layer and children come down through
        // two steps. Changes are merged into the inherited node: Back keeps its sprite and colour
        // and only loses Enabled.
        using var content = new TestContent(
            Star,
            ("texts/ui.yaml", "Leave: Leave?"),
            (
                "templates/Kit/kit.yaml",
                """
                templates:
                  _Panel:
                    params: {title: Untitled}
                    size: [200, 100]
                    layer: 5
                    children:
                      Back: {inset: [10, 20, 30, 40], Image: {Sprite: star, Color: ink 50%}}
                      Close: {Button: }
                      Title: {anchor: top, position: [0, -10], Label: {Value: $title}}
                  Popup: {extends: _Panel}
                """
            ),
            (
                "templates/ResCommon/UI/Leave.yaml",
                """
                extends: Kit/Popup
                with: {title: &key.Leave }
                children:
                  Close: remove
                  Back: {Image: {Enabled: false}}
                  Back/Star$number: {each: 1..2, position: [-20 + 40 * $index, 0], Image: {Sprite: Kit/star}}
                  Glow: {before: Back, active: false}
                """
            )
        );

        var leave = content.Load<Node>("ResCommon/UI/Leave");

        Assert.Equal(
            ["Leave", "Glow", "Back", "Star1", "Star2", "Title"],
            leave.SelfAndDescendants().Select(node => node.Name)
        );
        Assert.Equal("&key.Leave", leave.Child<Label>("Title").Value);
        // The panel is 100 high around its centre, so its top is at 50, and 10 below that is 40.
        Assert.Equal(new Vector3(0, 40, 0), leave.Child("Title").LocalPosition);
        // The insets are left, top, right, bottom: x = -100 + 10, y = -50 + 40, width 200 - 10 -
        // 30 and height 100 - 20 - 40.
        Assert.Equal(new Rect(-90, -10, 160, 40), leave.Child("Back").Rect.WorldBounds);
        var back = leave.Child<Image>("Back");
        Assert.Equal(("star", "#3b1f4a80", false), (back.Sprite?.Name, back.Color.ToString(), back.Enabled));
        var star = leave.Child("Back/Star2");
        // $index starts at 0 while $number follows the range, so Star2 lies at -20 + 40 * 1 = 20.
        Assert.Equal(
            (new Vector2(30, 20), new Vector2(20, 0), "UI"),
            (star.Rect.Size, star.Rect.AnchoredPosition, star.Layer)
        );
        Assert.False(leave.Child("Glow").Active);
    }

    [Fact]
    public void A_scene_plays_its_clips_and_follows_references_into_its_tree_and_into_bundles()
    {
        // Grow replaces the scale track of _Shift but inherits its x track, which is where the
        // final 7 comes from.
        using var content = new TestContent(
            ("art/ResCommon/Art/star.svg", Star.Item2),
            ("templates/Kit/_Shift.yaml", "{type: AnimationClip, tracks: {scale: {0: 2}, x: {0: 0, 1: 7}}}"),
            (
                "templates/Kit/Grow.yaml",
                "{type: AnimationClip, extends: _Shift, tracks: {scale: {0: 1, 1 InQuad: [5, 9]}}, events: {1: Done}}"
            ),
            (
                "templates/Scenes/Stage.yaml",
                """
                children:
                  List: {ScrollView: {Content: Rows}, children: {Rows: {size: 10}}}
                  Grower: {Animator: {Controller: {Start: grow, States: {grow: Kit/Grow}}}}
                  Blinker:
                    SpriteRenderer:
                    ClipPlayer:
                      AutoPlay: blink
                      Clips:
                        blink:
                          tracks:
                            SpriteRenderer.Sprite: {0: ~, 0.2: ResCommon/Art/star}
                            SpriteRenderer.Color: {0: white, 0.2: red}
                """
            )
        );
        var star = content.Load<Sprite>("ResCommon/Art/star");

        Scenes.Load("Stage");
        // Ninety frames make 1.5 seconds, past the last key of each clip, so the end values are
        // what is compared.
        for (var frame = 0; frame < 90; frame++)
            Runtime.Current.Step(1 / 60.0);

        Assert.Same(Scenes.Find("List/Rows"), Scenes.FindComponent<ScrollView>()?.Content);
        Assert.Equal(new Vector3(5, 9, 1), Scenes.Find("Grower")?.LocalScale);
        Assert.Equal(7, Scenes.Find("Grower")?.LocalPosition.X);
        var blinker = Scenes.FindComponent<SpriteRenderer>();
        Assert.Equal((star, "#f0304cff"), (blinker?.Sprite, blinker?.Color.ToString()));
    }

    /// <summary>
    /// The second type belongs to the engine's own assembly, so coming from the program is not
    /// enough to be accepted as a Component.
    /// </summary>
    [Theory]
    [InlineData("System.IO.FileInfo, System.Runtime")]
    [InlineData("Larkspire.Engine.Runtime, Larkspire.Engine")]
    public void Packed_data_creates_only_the_programs_own_components(string name) =>
        Assert.Throws<InvalidDataException>(() => DataTypes.Resolve(name, typeof(Component)));
}
