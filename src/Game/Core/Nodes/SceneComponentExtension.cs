/*
 * Forwards component lookups to the owning node after a liveness check, so a null or destroyed
 * component yields null instead of throwing.
 */
namespace Larkspire.Core;

/// <summary><see cref="SceneNodeBehaviourExtensions"/> for a component's node.</summary>
public static class SceneComponentExtension
{
    public static T? SafeGetComponent<T>(this Component? component)
        where T : class => component.IfAlive()?.Node.SafeGetComponent<T>();

    public static T? GetOrCreateComponent<T>(this Component? component)
        where T : Component, new() => component.IfAlive()?.Node.GetOrCreateComponent<T>();
}
