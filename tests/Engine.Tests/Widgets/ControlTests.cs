/*
 * Feeds pointer, wheel and keyboard input to buttons, lists, toggles, sliders and text entries,
 * and checks how they respond. Each test lays out boxes on the canvas of its own `WidgetRun`, in
 * units measured from the middle of the screen. Taps and drags step frames themselves, while typed
 * input and the wheel need a `Step` before their effect is read.
 */
namespace Larkspire.Engine.Tests;

public sealed class ControlTests
{
    /// <summary>
    /// Pairs what is put in the way with whether the tap should still click. The strings are
    /// matched literally in the test, so a name changed here must be changed there too.
    /// </summary>
    public static TheoryData<string, bool> Obstacles =>
        new()
        {
            { "nothing", true },
            { "a label", true },
            { "its own icon", true },
            { "a clear image", false },
            { "being disabled", false },
            { "a disabled group", false },
            { "a deaf canvas", false },
            { "a deaf canvas above its own", true },
        };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_tap_reaches_a_button_or_not_in_spite_of(string obstacle, bool reaches)
    {
        using var run = new WidgetRun();
        var (button, clicks) = (run.Box(0, 0, 100, 100).Add<Button>(), 0);
        button.Clicked += () => clicks++;
        button.Interactable = obstacle != "being disabled";
        // The prefix matches both "a deaf canvas" and "a deaf canvas above its own". In the second
        // case the button's node gets a canvas with its own input, which the deaf root must not
        // silence.
        run.Root.Require<Canvas>().ReceivesInput = !obstacle.StartsWith("a deaf canvas");
        // A box added later lies over the button, so the label and the clear image cover it. The
        // label lets the tap through, but the image stops it even with a clear colour. The other
        // names need nothing added and fall to the last arm, whose cast gives the switch its type.
        _ = obstacle switch
        {
            "a label" => run.Box(0, 0, 100, 100).Add(new Label { Value = "Hi" }),
            "its own icon" => run.Box(0, 0, 50, 50, button.Node).Add<Image>(),
            "a clear image" => run.Box(0, 0, 100, 100).Add(new Image { Color = Color.Clear }),
            "a disabled group" => run.Root.Add(new CanvasGroup { Interactable = false }),
            "a deaf canvas above its own" => button.Node.Add(new Canvas { HasOwnInput = true }),
            _ => (Component)button,
        };

        run.Tap(0, 0);
        Assert.Equal(reaches ? 1 : 0, clicks);
    }

    [Fact]
    public void A_press_that_slides_off_or_is_cancelled_is_no_click()
    {
        using var run = new WidgetRun();
        var clicks = 0;
        run.Box(0, 0, 100, 100).Add<Button>().Clicked += () => clicks++;
        // The button reaches 50 units from the middle. The first drag ends outside it, the second
        // starts outside it, and the third is cancelled while held.
        run.Drag(0, 0, 200, 0);
        run.Drag(200, 0, 0, 0);
        run.Drag(0, 0, 0, 0, release: false);
        run.Feed.Cancel();
        run.Step(2);
        Assert.Equal(0, clicks);

        // The pointer moves but stays within the 50 units, so this press still counts as a click.
        run.Drag(0, 0, 40, 0);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_list_follows_a_drag_on_its_button_without_clicking_then_coasts_and_springs_back()
    {
        using var run = new WidgetRun();
        var (list, clicks) = (List(run), 0);
        run.Box(0, 0, 300, 1000, list.Content).Add<Button>().Clicked += () => clicks++;

        // The pointer rises by 100, and the list follows by about that much, upwards only. The 30
        // units sideways are ignored.
        run.Drag(0, -50, 30, 50);
        Assert.Equal(0, list.Position.X);
        Assert.InRange(list.Position.Y, 99, 115);
        run.Step(180);
        Assert.InRange(list.Position.Y, 200, 599);

        // With 300 units in 3 frames the list is flung past its end. It must come back to 600,
        // which is the content's 1000 less the view's 400.
        run.Drag(0, -150, 0, 150, frames: 3);
        run.Step(90);
        Assert.Equal(600, list.Position.Y, 0.01f);

        // The wheel first takes the list back to its top. The held drag then pulls 200 units
        // beyond it, but the list gives way by 100 at most, and returns to 0 once released.
        run.Feed.TurnWheel(new Vector2(0, 99));
        run.Step();
        run.Drag(0, 100, 0, -100, release: false);
        Assert.InRange(list.Position.Y, -100, -30);
        run.Feed.Release(WidgetRun.At(0, -100));
        run.Step(60);
        Assert.Equal(0, list.Position.Y, 0.01f);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void One_toggle_of_a_group_stays_on()
    {
        using var run = new WidgetRun();
        var group = run.Root.Add<ToggleGroup>();
        var (left, right) = (
            run.Box(-100, 0, 90, 90).Add(new Toggle { Group = group }),
            run.Box(100, 0, 90, 90).Add(new Toggle { Group = group })
        );
        run.Tap(-100, 0);
        run.Tap(100, 0);
        // A second tap on the toggle that is on must not turn it off, or the group would have none
        // on.
        run.Tap(100, 0);
        Assert.Equal((false, true), (left.IsOn, right.IsOn));
    }

    [Fact]
    public void A_slider_follows_the_pointer_up_to_its_ends()
    {
        using var run = new WidgetRun();
        var slider = run.Box(0, 0, 200, 40).Add<Slider>();
        // The slider spans -100 to 100, so a tap at -50 gives (-50 + 100) / 200 = 0.25.
        run.Tap(-50, 0);
        Assert.Equal(0.25f, slider.Value, 0.001f);
        run.Drag(0, 0, 300, 90);
        Assert.Equal(1, slider.Value);
    }

    [Fact]
    public void A_text_entry_is_edited_at_its_caret_within_its_limit_and_filter()
    {
        using var run = new WidgetRun();
        var box = run.Box(0, 0, 300, 40);
        var label = run.Box(0, 0, 300, 40, box).Add(new Label { Align = Alignment.TopLeft });
        var entry = box.Add(
            new TextEntry
            {
                Label = label,
                MultiLine = true,
                CharacterLimit = 6,
                Accepts = unit => unit != 'x',
            }
        );

        run.Tap(0, 0);
        // The filter drops the x. Left puts the caret before the b, and Backspace removes the
        // whole emoji, though it is two UTF-16 units. Enter and End then give "a\nb" with the
        // caret last, and only "cde" fits before the limit of six.
        run.Feed.Type("a😀xb");
        run.Feed.Type(EditKey.Left);
        run.Feed.Type(EditKey.Backspace);
        run.Feed.Type(EditKey.Enter);
        run.Feed.Type(EditKey.End);
        run.Feed.Type("cdefg");
        run.Step();
        Assert.Equal("a\nbcde", entry.Value);
        Assert.True(label.Node.LocalPosition.Y > 0, "The second line should have slid into view.");

        // A tap outside the box takes the focus away, so this Backspace must change nothing.
        run.Tap(0, 300);
        run.Feed.Type(EditKey.Backspace);
        run.Step();
        Assert.Equal(("a\nbcde", false), (label.Value, Input.WantsText));
    }

    [Fact]
    public void A_text_entry_takes_no_more_typing_once_something_is_put_over_it()
    {
        using var run = new WidgetRun();
        var box = run.Box(0, 0, 300, 40);
        var entry = box.Add(new TextEntry { Label = run.Box(0, 0, 300, 40, box).Add<Label>() });
        run.Tap(0, 0);
        run.Feed.Type("ab");
        run.Step();

        run.Box(0, 0, 400, 400).Add<Image>();
        // The entry gets a frame to lose its focus to the image above it before more is typed.
        run.Step();
        run.Feed.Type("cd");
        run.Step();
        Assert.Equal(("ab", false, false), (entry.Value, entry.HasFocus, Input.WantsText));
    }

    private static ScrollView List(WidgetRun run)
    {
        var view = run.Box(0, 0, 300, 400);
        var content = run.Box(0, 0, 300, 1000, view);
        // With anchor and pivot both at the top, a position of 0 shows the start of the content,
        // and Y grows as the list scrolls on.
        content.Rect.SetAnchor(new Vector2(0.5f, 1));
        content.Rect.Pivot = new Vector2(0.5f, 1);
        return view.Add(new ScrollView { Content = content });
    }
}
