/*
 * Checks when routines resume, how they end and what happens to nested ones. Marking logs the
 * frame number at its start and after each wait, so an expected string lists the frames in which a
 * routine ran. StartRoutine runs a routine up to its first wait at once, which is why the logs
 * begin with frame 0.
 */
namespace Larkspire.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestRun run = new();
    private readonly Owner owner;

    /// <summary>
    /// The run is made by its field initializer, before this body, so the node finds a runtime in
    /// place.
    /// </summary>
    public RoutineTests() => owner = new Node().Add<Owner>();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Each_kind_of_wait_resumes_in_its_frame()
    {
        // Frames last 0.1 s, or 0.05 s of game time at this scale.
        Time.Scale = 0.5f;
        run.Runtime.On(
            FramePhase.Layout,
            () =>
            {
                if (Time.Frame == 1)
                    run.Log.Add("layout");
            }
        );
        owner.StartRoutine(
            Marking(
                null,
                Wait.EndOfFrame,
                "anything",
                Wait.Seconds(0.2f),
                Wait.RealSeconds(0.2f),
                Wait.Until(() => Time.Frame == 10),
                Marking(0)
            )
        );
        Assert.Equal("0", run.TakeLog());

        run.Step(12);

        // Null resumes in frame 1, and the end of that frame comes after its layout. An unknown
        // value waits one frame, to 2. Then 0.2 s of game time takes four frames, to 6, and 0.2 s
        // of real time two, to 8. The nested routine starts in frame 10, where the condition was
        // met, and the outer one goes on in 11, the frame in which it ends.
        Assert.Equal("1 layout 1 2 6 8 10 10 11 11", run.TakeLog());
    }

    [Fact]
    public void A_routine_can_stop_itself_and_its_finally_blocks_run()
    {
        owner.StartRoutine(Steps());
        run.Step(3);
        Assert.Equal("stopped finally", run.TakeLog());

        IEnumerator Steps()
        {
            try
            {
                yield return null;
                // Stopping does not cut the running code short: it goes on to its next yield.
                owner.StopAllRoutines();
                run.Log.Add("stopped");
                // This nested routine is not started, or its frame number would be in the log.
                yield return Marking();
            }
            finally
            {
                run.Log.Add("finally");
            }
        }
    }

    [Theory]
    [InlineData("disable", "0 1 2 3")]
    [InlineData("deactivate", "0 1")]
    [InlineData("destroy", "0 1 2")]
    public void A_routine_ends_with_its_node_but_outlives_disabling(string what, string frames)
    {
        owner.StartRoutine(Marking(0, 0, 0));
        run.Step();
        owner.Enabled = what != "disable";
        owner.Node.Active = what != "deactivate";
        // Destruction comes at the end of the next step, so the routine still runs in frame 2.
        // Deactivating ends it at once, after frame 1.
        if (what == "destroy")
            owner.Node.Destroy();
        run.Step(4);
        Assert.Equal(frames, run.TakeLog());
    }

    [Theory]
    [InlineData(false, "0 0 1")]
    [InlineData(true, "0 0 1 1")]
    public void An_exception_ends_only_its_routine_or_its_guarded_stretch(bool guarded, string frames)
    {
        // The failure comes in frame 1. Guarded, the outer Marking resumes and logs that frame as
        // well; unguarded, it ends there. The exception is reported in both cases.
        owner.StartRoutine(Marking(guarded ? Routine.Guarded(Failing()) : Failing()));
        owner.StartRoutine(Marking(0));
        run.Step(2);
        Assert.Equal(frames, run.TakeLog());
        Assert.IsType<FormatException>(run.TakeError().Exception);

        static IEnumerator Failing()
        {
            yield return null;
            throw new FormatException();
        }
    }

    [Fact]
    public void A_routine_stopped_while_nested_runs_its_finally_blocks_from_the_innermost_out()
    {
        var routine = owner.StartRoutine(
            Layer("outer", Layer("middle", Routine.Guarded(Layer("inner", Layer("innermost")))))
        );
        run.Step(2);
        // The innermost layer is still at one of its three waits here, so the layers are all open.
        // The guard between middle and inner must not stop the unwinding.
        routine.Stop();
        run.Step();
        Assert.Equal("outer middle inner innermost ~innermost ~inner ~middle ~outer", run.TakeLog());

        IEnumerator Layer(string name, IEnumerator? within = null)
        {
            try
            {
                run.Log.Add(name);
                if (within is not null)
                    yield return within;
                yield return null;
                yield return null;
                yield return null;
            }
            finally
            {
                run.Log.Add($"~{name}");
            }
        }
    }

    /// <summary>Logs the frame number at its start and after each wait.</summary>
    private IEnumerator Marking(params object?[] waits)
    {
        run.Log.Add($"{Time.Frame}");
        foreach (var wait in waits)
        {
            yield return wait;
            run.Log.Add($"{Time.Frame}");
        }
    }

    /// <summary>
    /// Adds nothing to Component; it is there to start routines on.
    /// </summary>
    private sealed class Owner : Component;
}
