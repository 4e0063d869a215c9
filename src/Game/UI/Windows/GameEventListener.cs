namespace Larkspire.UI;

public static class GameEventListener
{
    /// <summary>Subscribes to a game event, once however often it is asked, until the node is destroyed.</summary>
    public static void Listen(this Node node, EventManagerType key, Action<object?> handler)
    {
        if (node.GetOrAdd<Subscriptions>().All.Add((key, handler)))
            GameEvents.Subscribe(key, handler);
    }

    private sealed class Subscriptions : Component
    {
        internal HashSet<(EventManagerType Key, Action<object?> Handler)> All { get; } = [];

        protected override void OnDestroy()
        {
            foreach (var (key, handler) in All)
                GameEvents.Unsubscribe(key, handler);
        }
    }
}
