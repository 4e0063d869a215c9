namespace Larkspire.Core;

/// <summary>Debounces actions by key and runs them on the main thread. Safe on any thread.</summary>
public sealed class DelayActionManager
{
    private const float CD = 0.1f;

    private static readonly PerRun<Lazy<DelayActionManager>> instance = new(() => new(() => new DelayActionManager()));

    private readonly OrderedDictionary<string, (long RunTime, Action Action)> pending = [];
    private readonly Lock syslock = new();

    private DelayActionManager() => PeriodicPass.Start(CD, RunDueActions);

    public static DelayActionManager Instance => instance.Value.Value;

    /// <summary>
    /// Runs <paramref name="action"/> once <paramref name="timeMs"/> have passed without another call for the key.
    /// With no delay it runs at once, on the calling thread, and leaves a waiting action of the key in place.
    /// </summary>
    public void DebounceInMainThread(string? key, int timeMs, Action? action)
    {
        if (action is null || string.IsNullOrEmpty(key))
            return;

        if (timeMs < 1)
        {
            DebugUtil.Log(
                "DebounceInMainThread：Task scheduled: timeMs < 0, execute immediately.  timeMs = {0}",
                timeMs
            );
            action();
            return;
        }

        var runTime = PeriodicPass.Milliseconds + timeMs;
        lock (syslock)
            pending[key] = (runTime, action);
        DebugUtil.Log("DebounceInMainThread：Task scheduled: it will execute at {0}", runTime);
    }

    private void RunDueActions()
    {
        string[] keys;
        lock (syslock)
            keys = [.. pending.Keys];

        foreach (var key in keys)
        {
            if (TakeIfDue(key) is not { } action)
                continue;

            DebugUtil.Log("DelayActionManager: Task executing: key {0}", key);
            action();
        }
    }

    // The key is gone before its action runs: one that throws is not run again, and one may debounce itself anew.
    private Action? TakeIfDue(string key)
    {
        lock (syslock)
        {
            var (runTime, action) = pending[key];
            var now = PeriodicPass.Milliseconds;
            DebugUtil.Log("DelayActionManager: Key {0}, CurrentTime {1} , ExeTime {2}", key, now, runTime);
            if (now < runTime)
            {
                DebugUtil.Log("DelayActionManager: not meet time, skip");
                return null;
            }

            DebugUtil.Log("DelayActionManager: Task will execute: key {0}", key);
            pending.Remove(key);
            return action;
        }
    }
}
