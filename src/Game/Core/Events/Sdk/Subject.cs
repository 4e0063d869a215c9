namespace OrvelSDK;

/// <summary>
/// Base of every typed event. An event carries its own list of handlers, taken when it was asked for, so subscribing
/// and unsubscribing never disturb a delivery that is under way.
/// </summary>
public abstract class Subject<T> : ISubject
    where T : Subject<T>, new()
{
    private readonly List<IEventHandler<T>> handlers = [];

    /// <summary>Calls the handlers in the order in which they subscribed. An exception ends the delivery.</summary>
    public virtual void Trigger()
    {
        foreach (var handler in handlers)
            Notify(handler);
    }

    /// <summary>Queues the event for the next frame. Safe on any thread.</summary>
    public virtual void TriggerInMainThread() => EventSpawner.Instance.TriggerInMainThread(this);

    public void Notify(IEventHandler<T>? handler) => handler?.OnNotify((T)this);

    /// <summary>A new event with this one's handlers and a blank payload.</summary>
    public T Clone()
    {
        var copy = new T();
        copy.handlers.AddRange(handlers);
        return copy;
    }

    /// <summary>Adds the handler unless it is there already. Always succeeds.</summary>
    public bool Subscribe(IEventHandler<T> handler)
    {
        if (!handlers.Exists(known => ReferenceEquals(known, handler)))
            handlers.Add(handler);
        return true;
    }

    /// <summary>Removes the handler if it is there. Always succeeds.</summary>
    public bool Unsubscribe(IEventHandler<T> handler)
    {
        handlers.RemoveAll(known => ReferenceEquals(known, handler));
        return true;
    }
}
