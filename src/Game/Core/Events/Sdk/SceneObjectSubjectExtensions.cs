/*
 * Forwards calls on a node to the event bus it carries. Subscribe, Unsubscribe and Notification
 * look the bus up through BusOf, which logs why it found none and returns null, and each then
 * answers with its own fallback.
 */
namespace OrvelSDK;

/// <summary>Reaches a node's <see cref="SceneObjectSubject"/>; a node without one gets a warning and no effect.</summary>
public static class SceneObjectSubjectExtensions
{
    public static bool Subscribe<T>(this Node? node, IEventHandler<T> handler)
        where T : Subject<T>, new() => BusOf(node)?.Subscribe(handler) ?? false;

    public static bool Unsubscribe<T>(this Node? node, IEventHandler<T> handler)
        where T : Subject<T>, new() => BusOf(node)?.Unsubscribe(handler) ?? false;

    /// <summary>
    /// Without a bus the caller gets an event that has no handlers, so a chained Trigger() needs no
    /// null check.
    /// </summary>
    public static T Notification<T>(this Node? node)
        where T : Subject<T>, new() => BusOf(node)?.Notification<T>() ?? new T();

    private static SceneObjectSubject? BusOf(Node? node)
    {
        var live = node.IfAlive();
        if (live?.Get<SceneObjectSubject>() is { } bus)
            return bus;

        var reason = live is null ? "The node is absent." : $"{live.Name} has no {nameof(SceneObjectSubject)}.";
        DebugUtil.LogWarning($"[{nameof(SceneObjectSubjectExtensions)}] {reason}");
        return null;
    }
}
