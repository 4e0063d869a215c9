/*
 * Checks how input queued on InputFeed between frames comes out of Input, frame by frame. A test
 * queues its events first, then Play steps the run and logs one description a frame, so the
 * expected string reads as a timeline. The order of the feed calls therefore decides which frame
 * shows what.
 */
namespace Larkspire.Engine.Tests;

public sealed class InputTests
{
    [Fact]
    public void Clicks_quicker_than_a_frame_are_each_seen_where_they_happened()
    {
        using var run = new TestRun();
        var feed = run.Runtime.System<InputFeed>();
        // A frame shows one change of phase at most, so the release at 2 waits for the second
        // frame. The move to 3 gets no frame of its own: by the third, the next press has put the
        // pointer at 4.
        feed.Press(new(1, 0));
        feed.Release(new(2, 0));
        feed.Move(new(3, 0));
        feed.Press(new(4, 0));
        feed.Release(new(4, 0));

        Assert.Equal(
            "Began@1 Ended@2 Began@4 Ended@4 -",
            Play(run, 5, () => Input.Touches is [var touch] ? $"{touch.Phase}@{Input.PointerPosition.X}" : "-")
        );
    }

    [Fact]
    public void Moves_within_a_frame_add_up_and_a_lost_touch_is_cancelled()
    {
        using var run = new TestRun();
        var feed = run.Runtime.System<InputFeed>();
        // The press keeps the first frame to itself, and both moves fall in the second: 6 - 1 = 5.
        feed.Press(new(1, 0));
        feed.Move(new(3, 0));
        feed.Move(new(6, 0));
        Assert.Equal(
            "Began+0 Moved+5 Stationary+0",
            Play(run, 3, () => $"{Input.Touches[0].Phase}+{Input.Touches[0].Delta.X}")
        );

        feed.Cancel();
        // The touch is already cancelled, so this release has nothing to end and adds no frame.
        feed.Release(new(9, 0));
        Assert.Equal("Canceled -", Play(run, 2, () => Input.Touches is [var touch] ? $"{touch.Phase}" : "-"));
    }

    [Theory]
    [InlineData(null, "Ended@1 Began@2 Ended@2 Began@3 Ended@3 Began@4 Ended@4")]
    [InlineData(0.25, "Ended@1 Began@4 Ended@4 - - - -")]
    public void Presses_that_wait_out_a_stalled_frame_are_dropped_and_a_held_touch_still_ends(
        double? stall,
        string seen
    )
    {
        using var run = new TestRun();
        var feed = run.Runtime.System<InputFeed>();
        // With 0.25 the frame of 0.5 s counts as stalled and the taps at 2 and 3 are lost; with
        // null they are played out one phase a frame.
        feed.StallSeconds = stall;
        feed.Press(new(1, 0));
        run.Step(1, 1.0 / 60);

        // Made while a frame took half a second: the held touch let go of, and two taps on what was showing.
        feed.Release(new(1, 0));
        feed.Press(new(2, 0));
        feed.Release(new(2, 0));
        feed.Press(new(3, 0));
        feed.Release(new(3, 0));
        run.Step(1, 0.5);
        run.Log.Add(Touch());
        feed.Press(new(4, 0));
        feed.Release(new(4, 0));

        // The log is taken before Play runs, as the parts are evaluated from left to right; Play
        // would otherwise return the entry added above as its own.
        Assert.Equal(seen, $"{run.TakeLog()} {Play(run, 6, Touch)}");

        static string Touch() => Input.Touches is [var touch] ? $"{touch.Phase}@{touch.Position.X}" : "-";
    }

    [Fact]
    public void The_back_key_goes_down_once_however_it_repeats()
    {
        using var run = new TestRun();
        // The second and third true change nothing, which leaves down, up, down, and then a frame
        // of holding.
        foreach (var isDown in (bool[])[true, true, true, false, true])
            run.Runtime.System<InputFeed>().SetBackKey(isDown);

        Assert.Equal(
            "down up down held",
            Play(
                run,
                4,
                () =>
                    Input.BackDown ? "down"
                    : Input.BackUp ? "up"
                    : Input.BackHeld ? "held"
                    : "-"
            )
        );
    }

    [Fact]
    public void Typing_and_the_wheel_last_one_frame()
    {
        using var run = new TestRun();
        var feed = run.Runtime.System<InputFeed>();
        feed.Type("a");
        feed.Type(EditKey.Backspace);
        feed.TurnWheel(new(0, 1));
        feed.TurnWheel(new(0, 2));
        run.Step();
        Assert.Equal([new("a"), new("", EditKey.Backspace)], Input.Keystrokes);
        Assert.Equal(3, Input.Wheel.Y);

        run.Step();
        Assert.Equal((0, Vector2.Zero), (Input.Keystrokes.Count, Input.Wheel));
    }

    private static string Play(TestRun run, int frames, Func<string> describe)
    {
        for (var i = 0; i < frames; i++)
        {
            run.Step();
            run.Log.Add(describe());
        }
        return run.TakeLog();
    }
}
