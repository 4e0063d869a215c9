/*
 * Plays tweens on a bare engine run and checks what they do to nodes and to the log. Each test
 * builds a tween, steps `run` by a set number of frames, 0.1 seconds each by default, and then
 * reads the outcome. Disposing of the run fails a test that leaves a reported error untaken.
 */
namespace Larkspire.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly TestRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Every_ease_runs_without_a_jump_from_zero_to_one()
    {
        foreach (var ease in Enum.GetValues<Ease>().Where(ease => ease != Ease.Step))
        {
            for (var i = 0; i < 1000; i++)
                Assert.True(
                    Math.Abs(ease.Evaluate((i + 1) / 1000f) - ease.Evaluate(i / 1000f)) < 0.05f,
                    $"{ease} at {i}"
                );
        }
    }

    /// <summary>
    /// The sequence lasts 0.03 + 0.02 + 0.03 = 0.08 seconds. In the first case one frame of 0.1
    /// seconds has to play all of it, and the callback must still see X at 4, before the last part
    /// takes it to 1.
    /// </summary>
    [Theory]
    [InlineData(1, "moved 4 done")]
    [InlineData(7, "moved 4 done")]
    public void A_sequence_keeps_its_order_however_long_the_frames(int framesPerTenth, string expected)
    {
        var node = new Node();
        Tween
            .Sequence(node)
            .Append(node.TweenLocalX(4, 0.03f))
            .Callback(() => run.Log.Add($"moved {node.LocalPosition.X}"))
            .Interval(0.02f)
            .Append(node.TweenLocalX(1, 0.03f))
            .OnComplete(() => run.Log.Add("done"));

        run.Step(framesPerTenth, 0.1 / framesPerTenth);

        Assert.Equal((expected, 1), (run.TakeLog(), node.LocalPosition.X));
    }

    [Fact]
    public void A_delayed_yoyo_goes_there_and_back()
    {
        // Two steps use up the delay, and the next four play 0.2 seconds there and 0.2 back. The
        // three steps left over must log nothing.
        Tween
            .Count(null, 0, 10, 0.2f, value => run.Log.Add($"{value}"))
            .Eased(Ease.Linear)
            .Delayed(0.2f)
            .Looped(2, yoyo: true);
        run.Step(9);
        Assert.Equal("0 5 10 5 0", run.TakeLog());
    }

    [Fact]
    public void A_tween_dies_with_its_target()
    {
        var node = new Node();
        var tween = node.TweenScale(2, 0.3f).OnComplete(() => run.Log.Add("done"));
        // The node goes before any step, so the tween must count as done without its completion
        // callback being called.
        node.Destroy();
        run.Step(5);
        Assert.True(tween.IsDone);
        Assert.Empty(run.Log);
    }

    [Fact]
    public void A_path_passes_through_its_points()
    {
        var node = new Node();
        node.TweenPath([Vector3.Zero, new(1, 1, 0), new(2, 0, 0)], 0.2f).Eased(Ease.Linear);
        run.Step();
        Assert.True(Vector3.Distance(new(1, 1, 0), node.Position) < 1e-3f);
        run.Step();
        Assert.Equal(new(2, 0, 0), node.Position);
    }
}
