namespace OrvelSDK;

/// <summary>Delivers queued events on the main thread, once a frame and in the order in which they came.</summary>
public sealed class EventSpawner : Manager<EventSpawner>
{
    private readonly Queue<ISubject?> eventQueue = [];
    private readonly Lock eventLock = new();

    /// <summary>Queues an event. Safe on any thread.</summary>
    public void TriggerInMainThread(ISubject? subject)
    {
        lock (eventLock)
            eventQueue.Enqueue(subject);
    }

    public void Trigger(ISubject? subject) => subject?.Trigger();

    protected override void OnFrame()
    {
        if (eventQueue.Count == 0)
            return;

        lock (eventLock)
        {
            while (eventQueue.TryDequeue(out var subject))
                Trigger(subject);
        }
    }
}
