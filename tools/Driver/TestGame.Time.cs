using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Larkspire.Driver;

public sealed partial class TestGame
{
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>The game seconds after which waiting for something fails.</summary>
    public const double DefaultTimeout = 30;

    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(FrameSeconds);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Stopwatch workInFlight = new();

    /// <summary>Raised before each frame, once the work that it waits for is done.</summary>
    public event Action? Stepping;

    /// <summary>Raised after each frame.</summary>
    public event Action? Stepped;

    private double StepSeconds => 1.0 / options.FrameRate;

    public TestGame Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            LetWorkFinish();
            Clock.Advance(TimeSpan.FromSeconds(StepSeconds));
            Stepping?.Invoke();
            Runtime.Step(StepSeconds);
            Stepped?.Invoke();
        }
        return this;
    }

    /// <summary>Plays the frames of so many seconds, as fast as it can.</summary>
    public TestGame Wait(double seconds) => Step(FramesIn(seconds));

    /// <summary>Plays frames until a condition holds.</summary>
    /// <exception cref="DriverException">It does not within <paramref name="timeout"/> seconds of game time.</exception>
    public TestGame WaitUntil(
        Func<bool> condition,
        double timeout = DefaultTimeout,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    ) => TryWaitUntil(condition, timeout) ? this : throw Failure($"Waited {timeout} s in vain for {what}.");

    /// <summary>Plays frames until a condition holds or the time is up, and says whether it holds.</summary>
    public bool TryWaitUntil(Func<bool> condition, double timeout)
    {
        Runtime.MakeCurrent();
        for (var left = FramesIn(timeout); !condition(); left--)
        {
            if (left <= 0)
                return false;
            Step();
        }
        return true;
    }

    /// <summary>Plays frames until a task is done, and rethrows what it threw.</summary>
    public TestGame WaitFor(Task task, double timeout = DefaultTimeout)
    {
        WaitUntil(() => task.IsCompleted, timeout, "a task");
        task.GetAwaiter().GetResult();
        return this;
    }

    /// <summary>Moves the date without playing the time between, then plays one frame.</summary>
    public TestGame MoveClock(TimeSpan span)
    {
        Clock.Advance(span);
        return Step();
    }

    /// <summary>Sends the game to the background, as minimising its window does.</summary>
    public TestGame Pause()
    {
        Runtime.SetFocus(false);
        Runtime.SetPaused(true);
        return this;
    }

    /// <summary>Brings the game back and plays one frame.</summary>
    /// <param name="away">How long it was in the background.</param>
    public TestGame Resume(TimeSpan away = default)
    {
        Clock.Advance(away + Frame);
        Runtime.Idle(away.TotalSeconds);
        Runtime.SetPaused(false);
        Runtime.SetFocus(true);
        Runtime.Step(FrameSeconds);
        return this;
    }

    private int FramesIn(double seconds) => (int)Math.Ceiling(seconds / StepSeconds - 1e-4);

    /// <summary>
    /// Holds the next frame back while a request is in flight, so that game time cannot outrun it. Work that outlasts
    /// our patience may be waiting for game time itself, so from then on frames pass at their real pace.
    /// </summary>
    private void LetWorkFinish()
    {
        var runtime = Runtime;
        if (IsAwaitingWork(runtime))
        {
            workInFlight.Start();
            var limit = Patience - workInFlight.Elapsed;
            if (!SpinUntilIdle(runtime, limit > Frame ? limit : Frame))
                return;
        }
        workInFlight.Reset();
    }

    private static bool SpinUntilIdle(Runtime runtime, TimeSpan limit) =>
        SpinWait.SpinUntil(() => !IsAwaitingWork(runtime), limit);
}
