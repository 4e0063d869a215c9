using SkiaSharp;

namespace Larkspire.Engine.Tests;

public sealed class LabelTests
{
    [Theory]
    [InlineData("one two three", 400, "one two three")]
    [InlineData("one two three", 130, "one two |three")]
    [InlineData("one\n\ntwo", 400, "one\n|\n|two")]
    [InlineData("mmmmmm", 90, "mmm|mmm")]
    [InlineData("mm\u200Bmm\u200Bmm", 90, "mm\u200B|mm\u200B|mm")]
    [InlineData("<color=#ff0000>a</color> <color=red>b</color>", 900, "a <color=red>b</color>")]
    public void Text_breaks_at_spaces_and_wrap_hints_and_inside_a_word_only_when_it_must(
        string text,
        float width,
        string expected
    )
    {
        using var run = new WidgetRun();
        var layout = run.Box(0, 0, width, 500)
            .Add(
                new Label
                {
                    Value = text,
                    ShrinkTo = 1,
                    Align = Alignment.Left,
                }
            )
            .Layout;

        var lines = layout.Lines.Select(line =>
            string.Concat(layout.Letters.Take(line.Start..line.End).Select(letter => (char)letter.CodePoint))
        );
        Assert.Equal(expected, string.Join('|', lines));
    }

    [Fact]
    public void A_label_shrinks_to_fit_and_says_when_that_is_not_enough()
    {
        using var run = new WidgetRun();
        var label = run.Box(0, 0, 200, 44).Add(new Label { Value = "Play", Size = 40 });
        Assert.Equal((40, false), (label.FittedSize, label.IsClipped));

        label.Value = "Congratulations";
        label.Node.Rect.Size = new Vector2(label.PreferredSize.X * 0.8f, 200);
        Assert.InRange(label.FittedSize, 30, 32);
        Assert.Single(label.Layout.Lines);

        label.Node.Rect.Size = new Vector2(100, 44);
        Assert.True(label.IsClipped);
    }

    [Fact]
    public void Letters_are_drawn_in_the_colours_of_their_markup()
    {
        using var run = new WidgetRun();
        var label = run.Box(0, 0, 400, 300).Add(new Label { Value = "I<color=#ff0000>I</color>", Size = 200 });
        var quarter = label.PreferredSize.X / 4;
        Assert.Equal(["#ffffff", "#ff0000"], run.Look(new(-quarter, 0), new(quarter, 0)));

        label.Color = new Color(0, 0, 1);
        Assert.Equal(["#0000ff", "#ff0000"], run.Look(new(-quarter, 0), new(quarter, 0)));
    }

    [Fact]
    public void An_idle_frame_of_widgets_allocates_nothing()
    {
        using var run = new WidgetRun();
        var column = run.Box(0, 0, 300, 300).Add<ColumnLayout>().Node;
        column.Add<RectMask>();
        run.Box(0, 0, 200, 60, column)
            .Add(new Label { Value = "Idle", Outline = Color.Black })
            .Node.Add(new FitToText { FitWidth = true });
        run.Box(0, 0, 200, 60, column).Add<Image>().Node.Add(new Button { Interactable = false });
        using var surface = SKSurface.Create(new SKImageInfo(75, 133));
        var canvas = surface.Canvas;

        long Frame()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            Runtime.Current.System<Stage>().Draw(canvas, SKRect.Create(75, 133));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, Enumerable.Range(0, 6).Select(_ => Frame()).ToArray()[^1]);
    }
}
