/*
 * Checks how labels break, shrink, colour and clip their text, and what an idle frame costs. The
 * layout tests read `Layout`, `FittedSize` and `IsClipped` straight after a change, without
 * stepping a frame. The others draw, either through `WidgetRun.Look` or onto a Skia surface of
 * their own, and the last one holds `Label.Outside` to the answers of a real canvas.
 */
using SkiaSharp;

namespace Larkspire.Engine.Tests;

public sealed class LabelTests
{
    /// <summary>
    /// A bar in the expected text marks the start of a new line. Spaces, line feeds and zero-width
    /// spaces stay at the end of the line that they close. A tag with a hex colour vanishes from
    /// the letters, while one with a colour name is kept as plain text.
    /// </summary>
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

        // Each line holds a range of indices into the shared list of letters. The cast to char is
        // enough because no case uses a character beyond 16 bits.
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
        // The box has 0.8 of the width wanted at size 40, so one line fits at 40 * 0.8 = 32 or a
        // little less. The height would allow more lines, but the word must shrink rather than
        // break.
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
        // The text is two equal letters about the middle, so a quarter of its width to either side
        // hits the stem of each.
        var quarter = label.PreferredSize.X / 4;
        Assert.Equal(["#ffffff", "#ff0000"], run.Look(new(-quarter, 0), new(quarter, 0)));

        // The label's colour applies only to letters without markup: the first turns blue and the
        // second stays red.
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
        // The surface is made before any measuring, so that its own allocation is not counted.
        using var surface = SKSurface.Create(new SKImageInfo(75, 133));
        var canvas = surface.Canvas;

        long Frame()
        {
            // The counter covers this thread only, so the work of other threads does not disturb
            // the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            Runtime.Current.System<Stage>().Draw(canvas, SKRect.Create(75, 133));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Only the last of six frames must allocate nothing. The first five may still fill caches
        // and build layouts.
        Assert.Equal(0, Enumerable.Range(0, 6).Select(_ => Frame()).ToArray()[^1]);
    }

    /// <summary>
    /// A label tells, without asking the canvas, whether drawing it would be rejected as it is: at the clip's edges,
    /// where a rectangle reaches a pixel past them or stops just short, turned, flipped, and at sizes that overflow.
    /// </summary>
    [Fact]
    public void A_label_finds_what_the_canvas_would_reject_as_the_canvas_does()
    {
        var clip = new SKRectI(20, 30, 120, 90);
        SKMatrix[] matrices =
        [
            SKMatrix.Identity,
            SKMatrix.CreateScaleTranslation(1.5f, -1.5f, 40, 200),
            SKMatrix.CreateRotationDegrees(30, 70, 60),
            SKMatrix.CreateScale(-0.75f, 1).PostConcat(SKMatrix.CreateTranslation(300, 10)),
            SKMatrix.CreateScale(1e30f, 1e30f),
        ];
        // A fixed seed gives the same rectangles on each run, so a failure can be repeated.
        var random = new Random(7);
        using var surface = SKSurface.Create(new SKImageInfo(200, 200));
        var canvas = surface.Canvas;
        // The clip is set while the canvas has no matrix, which keeps it in device pixels. The
        // matrices set later do not move it.
        canvas.ClipRect(clip);
        var rejected = 0;
        foreach (var matrix in matrices)
        {
            for (var i = 0; i < 400; i++)
            {
                // Edges on whole and half pixels about the clip's edges, widened by one, and a few anywhere.
                float Edge(int low, int high) =>
                    i % 4 == 0
                        ? random.Next(-50, 250) + (float)random.NextDouble()
                        : (random.Next(2) == 0 ? low : high) + random.Next(-3, 4) / 2f;
                var (left, top) = (Edge(clip.Left - 1, clip.Right + 1), Edge(clip.Top - 1, clip.Bottom + 1));
                var rect = SKRect.Create(left, top, random.Next(0, 40) / 2f, random.Next(0, 40) / 2f);
                // On even passes the rectangle is mapped back through the matrix, so that drawing
                // it lands near the clip's edges, where the two answers are most likely to differ.
                // On odd passes it is used as it is. A matrix that cannot be inverted leaves it
                // unchanged.
                var inverse = matrix.TryInvert(out var back) ? back : SKMatrix.Identity;
                var local = i % 2 == 0 ? inverse.MapRect(rect) : rect;
                canvas.SetMatrix(matrix);
                var expected = canvas.QuickReject(local);
                Assert.True(
                    expected == Label.Outside(clip, matrix, local),
                    $"{local} at {string.Join(", ", matrix.Values)}: the canvas rejects it: {expected}"
                );
                rejected += expected ? 1 : 0;
            }
        }
        // Of the 5 * 400 = 2000 rectangles, at least 400 must be rejected and 400 kept. Otherwise
        // a method that gave one answer throughout could pass.
        Assert.InRange(rejected, 400, 1600);
    }
}
