namespace OrvelSDK;

/// <summary>Lets a delegate act as an event handler.</summary>
public sealed class EventFunctor<T>(Action<T>? functor) : IEventHandler<T>
{
    public void OnNotify(T message) => functor?.Invoke(message);
}
