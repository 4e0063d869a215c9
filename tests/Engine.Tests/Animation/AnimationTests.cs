/*
 * Checks clip playback and animator state changes by stepping a test run by hand, a tenth of a
 * second at each default step. What the players raise or reach is gathered in the run's log and
 * compared as one line of words.
 */
namespace Larkspire.Engine.Tests;

public sealed class AnimationTests : IDisposable
{
    private readonly TestRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_clip_poses_children_raises_its_events_and_ends()
    {
        var node = new Node();
        var icon = new Node("Icon", node) { LocalPosition = new(5, 0, 0) };
        var dial = icon.Add<Dial>();
        var player = node.Add<ClipPlayer>();
        player.Clips["hop"] = new AnimationClip
        {
            Tracks =
            [
                new("Icon:offset", new(0, Vector2.Zero), new(0.2f, new Vector2(0, 4))),
                new("Icon:Dial.Level", new(0, 1f), new(0.2f, 3f)),
                new("Icon:Dial.Face", new(0, "calm"), new(0.05f, "glad")),
            ],
            Events = [new(0, "first"), new(0.2f, "last")],
        };
        player.Event += run.Log.Add;
        player.Finished += run.Log.Add;

        var end = player.PlayAndWait("hop");
        // The pose at time zero is applied by the call itself, before any step.
        Assert.Equal((1, "calm"), (dial.Level, dial.Face));
        run.Step();
        // Halfway through 0.2 seconds the offset is 2 of 4, added to the icon's own position, and
        // the level is 2, between 1 and 3. Text cannot be blended, so it switches at its key at
        // 0.05.
        Assert.Equal((new Vector3(5, 2, 0), 2, "glad", false), (icon.LocalPosition, dial.Level, dial.Face, end.IsDone));
        run.Step(3);
        Assert.Equal(("first last hop", true), (run.TakeLog(), end.IsDone));
    }

    [Fact]
    public void An_animator_follows_its_parameters_and_starts_afresh_with_its_node()
    {
        var animator = new Node().Add<Animator>();
        animator.Controller = new AnimatorController
        {
            Start = "Idle",
            States =
            {
                ["Idle"] = null,
                ["Tap"] = new AnimationClip { Length = 0.3f },
            },
            Transitions =
            [
                new() { To = "Tap", When = "Tap" },
                new()
                {
                    From = "Tap",
                    To = "Idle",
                    When = "Tap",
                    Is = 0,
                    AtEnd = true,
                },
            ],
        };

        // Tap is entered at the second step. Its parameter is off from the third, but AtEnd holds
        // the state until 0.3 seconds have passed, at the fifth.
        foreach (var tap in new[] { false, true, false, false, false, true })
        {
            animator.SetBool("Tap", tap);
            run.Step();
            run.Log.Add($"{animator.Current}");
        }
        Assert.Equal("Idle Tap Tap Tap Idle Tap", run.TakeLog());

        // The animator is in Tap with the parameter still on, so Idle after one step shows that it
        // started over.
        animator.Node.Active = false;
        animator.Node.Active = true;
        run.Step();
        Assert.Equal("Idle", animator.Current);
    }

    /// <summary>
    /// The tracks above find this class and its properties by name, as in "Icon:Dial.Level", so a
    /// rename has to be made there too.
    /// </summary>
    private sealed class Dial : Component
    {
        public float Level { get; set; }

        public string? Face { get; set; }
    }
}
