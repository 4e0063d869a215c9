namespace Larkspire.Core;

/// <summary>Reaches the other components of a component's node. A missing component gives null.</summary>
public static class SceneBehaviourExtensions
{
    public static T? AddComponent<T>(this Component? behaviour)
        where T : Component, new() => behaviour.IfAlive()?.Node.Add<T>();

    public static T? GetComponent<T>(this Component? behaviour)
        where T : class => behaviour.SafeGetComponent<T>();
}
