namespace OrvelSDK;

/// <summary>A bus of typed events that belongs to one node.</summary>
public sealed class SceneObjectSubject : Component
{
    private readonly SubjectAggregation container = new();

    public bool Subscribe<T>(IEventHandler<T> handler)
        where T : Subject<T>, new() => container.Subscribe(handler);

    public IEventHandler<T> Subscribe<T>(Action<T> func)
        where T : Subject<T>, new() => container.Subscribe(func);

    public bool Unsubscribe<T>(IEventHandler<T> handler)
        where T : Subject<T>, new() => container.Unsubscribe(handler);

    /// <summary>A fresh event addressed to this node's subscribers.</summary>
    public T Notification<T>()
        where T : Subject<T>, new() => container.Trigger<T>();
}
