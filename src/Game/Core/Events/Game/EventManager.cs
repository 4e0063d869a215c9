using System.Collections.Immutable;

namespace MatchSubModule;

/// <summary>
/// The bus for wallet, level, booster and live-ops events; <c>GameEvents</c> for short. Main thread only.
/// </summary>
public sealed class EventManager : MonoSingleton<EventManager>
{
    /// <summary>Logs every firing.</summary>
    public bool ShowEventLog;

    /// <summary>A change replaces a key's list, so a firing can go through it without taking a copy.</summary>
    private readonly Dictionary<EventManagerType, ImmutableArray<Action<object?>>> m_EventHandlers = [];

    /// <summary>Adds a handler. The same method of the same object is refused a second time.</summary>
    public static void Subscribe(EventManagerType key, Action<object?> handler)
    {
        if (Registered() is not { } bus)
            return;

        var handlers = bus.HandlersOf(key);
        if (handlers.Contains(handler))
            DebugUtil.LogError("Subscribe same handler by key : " + key);
        else
            bus.m_EventHandlers[key] = handlers.Add(handler);
    }

    public static void Unsubscribe(EventManagerType key, Action<object?> handler)
    {
        if (Registered() is not { } bus || !bus.m_EventHandlers.TryGetValue(key, out var handlers))
            return;

        if (!handlers.Contains(handler))
            DebugUtil.LogError("Unsubscribe unknown handler by key : " + key);
        else if (handlers.Length == 1)
            bus.m_EventHandlers.Remove(key);
        else
            bus.m_EventHandlers[key] = handlers.Remove(handler);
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
        foreach (var handler in bus.HandlersOf(key))
            handler(arg);
    }

    /// <summary>Whether the handler is subscribed to the key.</summary>
    public static bool Check(EventManagerType key, Action<object?> handler) =>
        Registered()?.HandlersOf(key).Contains(handler) ?? false;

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

    private ImmutableArray<Action<object?>> HandlersOf(EventManagerType key) =>
        m_EventHandlers.GetValueOrDefault(key, []);
}
