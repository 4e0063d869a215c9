using Google.Protobuf;

namespace Larkspire.StandIns.Server;

/// <summary>Makes the local server misbehave, over HTTP and sockets alike, and counts what reaches it. Safe on any thread.</summary>
public sealed class ServerFaults(TimeProvider clock)
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(2);

    private readonly Lock gate = new();
    private readonly Dictionary<string, Fault> faults = [];
    private readonly Dictionary<string, int> counts = [];
    private readonly List<Hold> holds = [];

    internal event Action? WentDown;

    /// <summary>While set, every connection is cut without an answer.</summary>
    public bool IsDown
    {
        get;
        set
        {
            field = value;
            if (value)
                WentDown?.Invoke();
        }
    }

    /// <summary>How long every call waits, on the server's clock, before it is looked at.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>
    /// The calls that are waiting for the clock. A host that moves the clock itself must not wait for these to end.
    /// </summary>
    public int HeldCalls
    {
        get
        {
            lock (gate)
                return holds.Count(IsPending);
        }
    }

    /// <summary>Refuses the next calls of a route with <paramref name="code" />, without running them.</summary>
    public void Fail<TRequest>(ErrorCode code, int times = int.MaxValue)
        where TRequest : IMessage => Set<TRequest>(new Fault(times) { Code = code });

    /// <summary>Runs the next calls of a route and then cuts the connection in place of the reply.</summary>
    public void LoseReply<TRequest>(int times = int.MaxValue)
        where TRequest : IMessage => Set<TRequest>(new Fault(times) { LosesReply = true });

    /// <summary>Makes the next calls of a route wait, on the server's clock, on top of <see cref="Delay" />.</summary>
    public void Slow<TRequest>(TimeSpan delay, int times = int.MaxValue)
        where TRequest : IMessage => Set<TRequest>(new Fault(times) { Delay = delay });

    /// <summary>Takes back every fault. Calls that are already waiting wait on.</summary>
    public void Clear()
    {
        IsDown = false;
        Delay = TimeSpan.Zero;
        lock (gate)
            faults.Clear();
    }

    /// <summary>How many calls of a route have arrived, whatever became of them.</summary>
    public int CountOf<TRequest>()
        where TRequest : IMessage
    {
        lock (gate)
            return counts.GetValueOrDefault(typeof(TRequest).Name);
    }

    /// <summary>Counts a call, lets it wait out its delay, and says what else is to go wrong with it.</summary>
    internal async Task<Fault?> Admit(string requestName, CancellationToken aborted)
    {
        var fault = Take(requestName);
        var hold = new Hold(clock.GetUtcNow() + Delay + (fault?.Delay ?? TimeSpan.Zero), aborted);
        if (IsPending(hold))
            await WaitOut(hold);
        return fault;
    }

    private Fault? Take(string requestName)
    {
        lock (gate)
        {
            counts[requestName] = counts.GetValueOrDefault(requestName) + 1;
            if (!faults.TryGetValue(requestName, out var fault) || fault.Times <= 0)
                return null;
            faults[requestName] = fault with { Times = fault.Times - 1 };
            return fault;
        }
    }

    private async Task WaitOut(Hold hold)
    {
        lock (gate)
            holds.Add(hold);

        // A clock that is moved by hand rings no timers.
        while (IsPending(hold))
            await Task.Delay(PollInterval);

        lock (gate)
            holds.Remove(hold);
        hold.Aborted.ThrowIfCancellationRequested();
    }

    private bool IsPending(Hold hold) => clock.GetUtcNow() < hold.Due && !hold.Aborted.IsCancellationRequested;

    private void Set<TRequest>(Fault fault)
    {
        lock (gate)
            faults[typeof(TRequest).Name] = fault;
    }

    internal sealed record Fault(int Times)
    {
        public ErrorCode? Code { get; init; }
        public bool LosesReply { get; init; }
        public TimeSpan Delay { get; init; }
    }

    private sealed record Hold(DateTimeOffset Due, CancellationToken Aborted);
}
