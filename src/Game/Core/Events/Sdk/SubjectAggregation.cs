namespace OrvelSDK;

/// <summary>A bus of typed events. Main thread only.</summary>
public class SubjectAggregation
{
    private readonly Dictionary<Type, ISubject> msgTemplates = [];

    public bool Subscribe<T>(IEventHandler<T> handler)
        where T : Subject<T>, new()
    {
        msgTemplates.TryAdd(typeof(T), new T());
        return ((T)msgTemplates[typeof(T)]).Subscribe(handler);
    }

    /// <summary>Subscribes a delegate. Keep the returned handler to unsubscribe with.</summary>
    public IEventHandler<T> Subscribe<T>(Action<T> func)
        where T : Subject<T>, new()
    {
        var handler = new EventFunctor<T>(func);
        Subscribe(handler);
        return handler;
    }

    public bool Unsubscribe<T>(IEventHandler<T> handler)
        where T : Subject<T>, new() => Template<T>()?.Unsubscribe(handler) ?? true;

    /// <summary>
    /// A fresh event addressed to the current subscribers. Nothing is delivered until it is triggered in turn:
    /// <c>Trigger&lt;ProfileResolvedEvent&gt;().Data(true).Trigger()</c>.
    /// </summary>
    public T Trigger<T>()
        where T : Subject<T>, new() => Template<T>()?.Clone() ?? new T();

    private T? Template<T>()
        where T : Subject<T>, new() => (T?)msgTemplates.GetValueOrDefault(typeof(T));
}
