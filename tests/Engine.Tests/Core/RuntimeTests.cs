/*
 * Checks that each run has its own state, clock and random numbers, even while another run exists
 * in the same process.
 */
namespace Larkspire.Engine.Tests;

public sealed class RuntimeTests
{
    /// <summary>
    /// One static field, but a separate list for each run.
    /// </summary>
    private static readonly PerRun<List<int>> Numbers = new(() => []);

    [Fact]
    public async Task Two_runs_share_nothing_and_tasks_keep_to_their_own()
    {
        using var first = new TestRun();
        Numbers.Value.Add(1);
        Preferences.SetInt("level", 7);
        _ = new Node();
        first.Step();
        // Holds the background task back until the second run has begun. It must still find the
        // first run's list, where Single returns 1.
        var gate = new TaskCompletionSource();
        var background = gate.Task.ContinueWith(_ => Numbers.Value.Single(), TaskScheduler.Default);

        using var second = new TestRun();
        gate.SetResult();

        Assert.Equal(
            (0, 0, false, 0),
            (Numbers.Value.Count, Scenes.Roots.Count, Preferences.HasKey("level"), Time.Frame)
        );
        Assert.Equal(1, await background);
    }

    [Fact]
    public void A_slow_frame_slows_the_game_but_not_the_wall_clock()
    {
        using var run = new TestRun();
        run.Step(seconds: 0.25);
        // The game's delta stops at 0.1, while RealDelta keeps the full 0.25.
        Assert.Equal((0.1f, 0.1f, 0.25f), (Time.Delta, Time.UnscaledDelta, Time.RealDelta));

        // The idle time is added to the next frame: 3 + 0.05 = 3.05. Suspending stops only the
        // scaled delta.
        run.Runtime.Idle(3);
        using (App.Suspend())
            run.Step(seconds: 0.05);
        Assert.Equal((0f, 0.05f, 3.05f), (Time.Delta, Time.UnscaledDelta, Time.RealDelta));
    }

    [Fact]
    public void Sparkle_does_not_disturb_a_seeded_game()
    {
        // If cosmetic draws shared the sequence of the rules, nine of them would shift the
        // results.
        Assert.Equal(Draw(seed: 5, sparkles: 0), Draw(seed: 5, sparkles: 9));
        Assert.NotEqual(Draw(seed: 5, sparkles: 0), Draw(seed: 6, sparkles: 0));

        static int[] Draw(int seed, int sparkles)
        {
            using var run = new TestRun(new RuntimeOptions { Seed = seed });
            for (var i = 0; i < sparkles; i++)
                _ = Chance.Cosmetic.Value;
            // The array is filled before the run is disposed.
            return [.. Enumerable.Range(0, 20).Select(_ => Chance.Rules.Range(0, 6))];
        }
    }
}
