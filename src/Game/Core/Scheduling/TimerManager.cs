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
        updateList.Clear();
        lock (timerDelegates)
            updateList.AddRange(timerDelegates);

        var delta = Time.Delta;
        foreach (var onFrame in updateList)
            onFrame(delta);
    }
}
