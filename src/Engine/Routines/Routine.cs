namespace Larkspire.Engine;

/// <summary>An iterator that a component runs over several frames. Another routine can yield it to await its end.</summary>
public sealed class Routine : IWait
{
    /// <summary>Absorbs rounding, so that a wait of a whole number of frames never takes one more.</summary>
    private const double Tolerance = 1e-5;

    /// <summary>A loop over nested routines that never wait would otherwise freeze the game.</summary>
    private const int MostStepsWithoutWaiting = 100_000;

    private readonly Component owner;
    private readonly Stack<IEnumerator> stack = new(2);
    private object? awaited;
    private double deadline;
    private int yieldedInFrame;
    private bool stepping;

    internal Routine(Component owner, IEnumerator steps)
    {
        this.owner = owner;
        stack.Push(steps);
    }

    public bool IsDone { get; private set; }

    /// <summary>
    /// Passes on the steps of a routine, nested ones included. If one throws, the rest are dropped, the exception goes
    /// to <paramref name="onError"/> (by default to the diagnostics), and whoever yielded this goes on.
    /// </summary>
    public static IEnumerator Guarded(IEnumerator steps, Action<Exception>? onError = null)
    {
        var nested = new Stack<IEnumerator>([steps]);
        try
        {
            while (TryAdvance(out var value))
                yield return value;
        }
        finally
        {
            Unwind(nested);
        }

        bool TryAdvance(out object? value)
        {
            try
            {
                return Advance(nested, null, out value);
            }
            catch (Exception exception)
            {
                (onError ?? (error => Diagnostics.Exception(error)))(exception);
                value = null;
                return false;
            }
        }
    }

    /// <summary>Ends the routine and runs its finally blocks. From inside, it ends at its next yield.</summary>
    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        owner.Forget(this);
        if (!stepping)
            Unwind(stack);
    }

    /// <summary>Takes the next step if what the routine waits for has come.</summary>
    internal void Poll(FrameClock clock)
    {
        if (IsDone || yieldedInFrame == clock.Frame || awaited == Wait.EndOfFrame)
            return;
        try
        {
            var ready = awaited switch
            {
                null => true,
                Wait.Duration duration => Now(duration, clock) + Tolerance >= deadline,
                IWait wait => wait.IsDone,
                _ => true,
            };
            if (!ready)
                return;
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
        Step(clock);
    }

    internal void PollAtEndOfFrame(FrameClock clock)
    {
        if (awaited == Wait.EndOfFrame)
            Step(clock);
    }

    internal void Step(FrameClock clock)
    {
        if (IsDone)
            return;
        stepping = true;
        try
        {
            if (!Advance(stack, this, out awaited))
                Stop();
            yieldedInFrame = clock.Frame;
            if (awaited is Wait.Duration duration)
                deadline = Now(duration, clock) + duration.Seconds;
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
        stepping = false;
        if (IsDone)
            Unwind(stack);
    }

    private static double Now(Wait.Duration duration, FrameClock clock) => duration.IsReal ? clock.Real : clock.Game;

    /// <summary>Runs into and out of nested iterators until one waits; false when the outermost has ended.</summary>
    private static bool Advance(Stack<IEnumerator> stack, Routine? routine, out object? value)
    {
        for (var steps = 0; routine is not { IsDone: true } && stack.TryPeek(out var top); steps++)
        {
            if (steps == MostStepsWithoutWaiting)
                throw new InvalidOperationException($"{top.GetType().Name} loops without ever waiting.");
            if (!top.MoveNext())
                stack.Pop();
            else if (top.Current is IEnumerator nested)
                stack.Push(nested);
            else
            {
                value = top.Current;
                return true;
            }
        }
        value = null;
        return false;
    }

    private static void Unwind(Stack<IEnumerator> stack)
    {
        while (stack.TryPop(out var steps))
        {
            if (steps is IDisposable disposable)
                Diagnostics.Guard(disposable.Dispose);
        }
    }

    private void Fail(Exception exception)
    {
        Diagnostics.Exception(exception, $"A routine of {owner}: {exception.Message}");
        Stop();
    }
}
