using System.Collections.Concurrent;

namespace Larkspire.Core;

/// <summary>Limits how often the actions of a key run. Safe on any thread.</summary>
public sealed class SingleActionManager
{
    private const float CD = 0.1f;

    private static readonly PerRun<Lazy<SingleActionManager>> instance = new(() =>
        new(() => new SingleActionManager())
    );

    private readonly ConcurrentDictionary<string, long> timeRecord = [];

    private SingleActionManager() => PeriodicPass.Start(CD, ThawExpiredKeys);

    public static SingleActionManager Instance => instance.Value.Value;

    /// <summary>
    /// Runs <paramref name="action"/> at once unless its key is frozen, then freezes the key for
    /// <paramref name="freezeTime"/> milliseconds.
    /// </summary>
    public void ExecuteOnceInFreezeTime(string? key, int freezeTime, Action? action)
    {
        if (action is null || string.IsNullOrEmpty(key))
            return;

        if (timeRecord.ContainsKey(key))
        {
            DebugUtil.Log("SingleActionManager: Task is frozen: key {0}", key);
            return;
        }

        action();
        if (freezeTime > 0)
            timeRecord[key] = PeriodicPass.Milliseconds + freezeTime;
    }

    private void ThawExpiredKeys()
    {
        var now = PeriodicPass.Milliseconds;
        foreach (var freeze in timeRecord)
        {
            if (freeze.Value <= now)
                timeRecord.TryRemove(freeze);
        }
    }
}
