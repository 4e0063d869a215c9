namespace Larkspire.Core;

/// <summary>Gives plain objects a call every frame, with the frame's game time in seconds.</summary>
public sealed class TimerManager : Manager<TimerManager>
{
    private readonly List<Action<float>> timerDelegates = [];
    private readonly List<Action<float>> updateList = [];

    /// <summary>Adds a call for the rest of the run. One added during a frame's calls starts with the next.</summary>
    public void AddDelegate(Action<float>? onFrame)
    {
        if (onFrame is null)
            return;

        // The debouncer registers from whichever thread uses it first.
        lock (timerDelegates)
            timerDelegates.Add(onFrame);
    }

    protected override void OnFrame()
    {
        // Calls are only ever added, so the frame's list takes on those that came since the last.
        lock (timerDelegates)
        {
            for (var i = updateList.Count; i < timerDelegates.Count; i++)
                updateList.Add(timerDelegates[i]);
        }

        var delta = Time.Delta;
        foreach (var onFrame in updateList)
            onFrame(delta);
    }
}
