/*
 * Checks where row, column and grid layouts put their children and how they size themselves. The
 * tests build boxes in a `WidgetRun` and let a layout pass run, by stepping a frame or by calling
 * `LayoutPass.RunNow`, before they read any position.
 */
namespace Larkspire.Engine.Tests;

public sealed class LayoutTests
{
    [Fact]
    public void A_row_skips_what_is_hidden_or_ignored_and_gives_the_rest_to_a_flexible_child()
    {
        using var run = new WidgetRun();
        var row = run.Box(0, 0, 400, 100).Add(new RowLayout { Spacing = 10, Padding = new(20, 0, 0, 0) }).Node;
        var boxes = Enumerable.Range(0, 4).Select(_ => run.Box(7, 0, 100, 50, row)).ToArray();
        boxes[1].Active = false;
        boxes[2].Add(new LayoutItem { Ignore = true });
        run.Step();
        // Two boxes and a gap take 210 of the 380 units right of the padding. Centred about x = 10
        // they start at -95, which puts their middles at -45 and 65. The hidden and the ignored
        // box keep their 7.
        Assert.Equal([-45, 7, 7, 65], boxes.Select(box => box.LocalPosition.X));

        boxes[3].Add(new LayoutItem { Flexible = true });
        run.Step();
        // The flexible box takes 380 - 100 - 10 = 270, so the first one starts at -180, with its
        // middle at -130.
        Assert.Equal((-130, 270), (boxes[0].LocalPosition.X, boxes[3].Rect.Size.X));
    }

    [Fact]
    public void A_grid_wraps_and_centres_its_last_row()
    {
        using var run = new WidgetRun();
        var grid = run.Box(0, 0, 250, 0).Add(new GridLayout { Spacing = new(20), FitHeight = true }).Node;
        var cells = Enumerable.Range(0, 3).Select(_ => run.Box(0, 0, 1, 1, grid)).ToArray();
        LayoutPass.RunNow();
        // Cells of 100 with gaps of 20 fit twice into 250, as three would need 340. The third cell
        // is centred in a row of its own.
        Assert.Equal([new(-60, 60), new(60, 60), new(0, -60)], cells.Select(cell => cell.LocalPosition.XY()));
    }

    [Fact]
    public void Wrapped_text_has_sized_its_list_by_the_end_of_the_frame()
    {
        using var run = new WidgetRun();
        var list = run.Box(0, 0, 130, 0).Add(new ColumnLayout { FitHeight = true, Stretch = true });
        var height = 0f;
        list.StartRoutine(AddAndMeasure());
        run.Step();
        // At 130 wide the text takes two lines, each 1.3 times the size of 28.
        Assert.Equal(2 * 28 * 1.3f, height, 0.01f);

        IEnumerator AddAndMeasure()
        {
            // The label is added in the middle of a frame and measured at the end of the same one,
            // so layout has to run in between.
            yield return null;
            run.Box(0, 0, 900, 0, list.Node)
                .Add(new Label { Value = "one two three" })
                .Node.Add(new FitToText { FitHeight = true });
            yield return Wait.EndOfFrame;
            height = list.Node.Rect.Size.Y;
        }
    }
}
