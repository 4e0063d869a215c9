using System.Diagnostics.CodeAnalysis;

namespace Larkspire.Engine;

/// <summary>An iterator that a component runs over several frames. Another routine can yield it to await its end.</summary>
public sealed class Routine : IWait
{
    /// <summary>Absorbs rounding, so that a wait of a whole number of frames never takes one more.</summary>
    private const double Tolerance = 1e-5;

    /// <summary>A loop over nested routines that never wait would otherwise freeze the game.</summary>
    private const int MostStepsWithoutWaiting = 100_000;

    private readonly Component owner;
    private Nest stack;
    private object? awaited;
    private double deadline;
    private int yieldedInFrame;
    private bool stepping;

    internal Routine(Component owner, IEnumerator steps)
    {
        this.owner = owner;
        stack = new(steps);
    }

    public bool IsDone { get; private set; }

    /// <summary>
    /// Passes on the steps of a routine, nested ones included. If one throws, the rest are dropped, the exception goes
    /// to <paramref name="onError"/> (by default to the diagnostics), and whoever yielded this goes on.
    /// </summary>
    public static IEnumerator Guarded(IEnumerator steps, Action<Exception>? onError = null)
    {
        var nested = new Nest(steps);
        try
        {
            while (TryAdvance(out var value))
                yield return value;
        }
        finally
        {
            Unwind(ref nested);
        }

        bool TryAdvance(out object? value)
        {
            try
            {
                return Advance(ref nested, null, out value);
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
            Unwind(ref stack);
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
            if (!Advance(ref stack, this, out awaited))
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
            Unwind(ref stack);
    }

    private static double Now(Wait.Duration duration, FrameClock clock) => duration.IsReal ? clock.Real : clock.Game;

    /// <summary>Runs into and out of nested iterators until one waits; false when the outermost has ended.</summary>
    private static bool Advance(ref Nest stack, Routine? routine, out object? value)
    {
        for (var steps = 0; routine is not { IsDone: true } && stack.TryPeek(out var top); steps++)
        {
            if (steps == MostStepsWithoutWaiting)
                throw new InvalidOperationException($"{top.GetType().Name} loops without ever waiting.");
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            value = top.Current;
            if (value is not IEnumerator nested)
                return true;
            stack.Push(nested);
        }
        value = null;
        return false;
    }

    private static void Unwind(ref Nest stack)
    {
        while (stack.TryPop(out var steps))
        {
            if (steps is IDisposable disposable)
                Diagnostics.Guard(disposable.Dispose);
        }
    }

    /// <summary>
    /// The iterators of a routine, the innermost on top. Most routines never nest, and every frame steps each of them,
    /// so the innermost is kept in place and only those that wait on it go in a stack, made when first needed.
    /// </summary>
    private struct Nest(IEnumerator steps)
    {
        private IEnumerator? top = steps;
        private Stack<IEnumerator>? below;

        public readonly bool TryPeek([NotNullWhen(true)] out IEnumerator? steps)
        {
            steps = top;
            return steps is not null;
        }

        public void Push(IEnumerator steps)
        {
            if (top is not null)
                (below ??= new(2)).Push(top);
            top = steps;
        }

        public bool TryPop([NotNullWhen(true)] out IEnumerator? steps)
        {
            steps = top;
            top = below is not null && below.TryPop(out var next) ? next : null;
            return steps is not null;
        }

        public void Pop() => TryPop(out _);
    }

    private void Fail(Exception exception)
    {
        Diagnostics.Exception(exception, $"A routine of {owner}: {exception.Message}");
        Stop();
    }
}
