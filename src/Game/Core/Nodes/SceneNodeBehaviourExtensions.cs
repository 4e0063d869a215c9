namespace Larkspire.Core;

/// <summary>Reaches the components of a node that may be missing or destroyed, which gives null.</summary>
public static class SceneNodeBehaviourExtensions
{
    public static T? SafeGetComponent<T>(this Node? node)
        where T : class => node.IfAlive()?.Get<T>();

    public static T? GetOrCreateComponent<T>(this Node? node)
        where T : Component, new() => node.IfAlive()?.GetOrAdd<T>();
}
