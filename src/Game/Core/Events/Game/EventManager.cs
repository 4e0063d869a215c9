namespace MatchSubModule;

/// <summary>
/// The bus for wallet, level, booster and live-ops events; <c>GameEvents</c> for short. Main thread only.
/// </summary>
public sealed class EventManager : MonoSingleton<EventManager>
{
    /// <summary>Logs every firing.</summary>
    public bool ShowEventLog;

    private readonly Dictionary<EventManagerType, List<Action<object?>>> m_EventHandlers = [];

    /// <summary>Adds a handler. The same method of the same object is refused a second time.</summary>
    public static void Subscribe(EventManagerType key, Action<object?> handler)
    {
        if (Registered() is not { } bus)
            return;

        if (!bus.m_EventHandlers.TryGetValue(key, out var handlers))
            bus.m_EventHandlers[key] = handlers = [];

        if (handlers.Contains(handler))
            DebugUtil.LogError("Subscribe same handler by key : " + key);
        else
            handlers.Add(handler);
    }

    public static void Unsubscribe(EventManagerType key, Action<object?> handler)
    {
        if (Registered() is not { } bus || !bus.m_EventHandlers.TryGetValue(key, out var handlers))
            return;

        if (!handlers.Remove(handler))
            DebugUtil.LogError("Unsubscribe unknown handler by key : " + key);
        if (handlers.Count == 0)
            bus.m_EventHandlers.Remove(key);
    }

    /// <summary>Drops every handler of the key.</summary>
    public static void Unsubscribe(EventManagerType key) => Registered()?.m_EventHandlers.Remove(key);

    /// <summary>
    /// Calls the handlers that the key has now, in the order in which they subscribed. An exception ends the delivery.
    /// </summary>
    public static void Fire(EventManagerType key, object? arg = null)
    {
        if (Registered() is not { } bus)
            return;

        if (bus.ShowEventLog)
            DebugUtil.Log("EventManager Fire Event : " + key);
        if (!bus.m_EventHandlers.TryGetValue(key, out var handlers))
            return;

        foreach (var handler in handlers.ToArray())
            handler(arg);
    }

    /// <summary>Whether the handler is subscribed to the key.</summary>
    public static bool Check(EventManagerType key, Action<object?> handler) =>
        Registered()?.m_EventHandlers.GetValueOrDefault(key)?.Contains(handler) ?? false;

    protected override void OnCreate()
    {
        if (Instance is null)
            base.OnCreate();
        else
            DebugUtil.LogError("more than one EventManager !");
    }

    private static EventManager? Registered()
    {
        if (Instance is null)
            DebugUtil.LogError("EventManager did not init");
        return Instance;
    }
}
