/*
 * Keys each typed handler by its message's short class name and wraps it in a cast, so that a
 * lookup by name yields something that takes a plain IMessage.
 */
using Google.Protobuf;

namespace OrvelSDK.Network.API;

/// <summary>One handler for each class of pushed message.</summary>
internal sealed class PushHandlers
{
    private readonly Dictionary<string, Action<IMessage>> handlers = [];

    public void Register<T>(Action<T> handler)
        where T : IMessage
    {
        if (handlers.ContainsKey(typeof(T).Name))
        {
            DebugUtil.Log("push callback duplicated, replacing...");
        }
        handlers[typeof(T).Name] = message => handler((T)message);
    }

    public Action<IMessage>? Find(string messageName) => handlers.GetValueOrDefault(messageName);
}
