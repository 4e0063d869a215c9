namespace Larkspire.Core;

/// <summary>
/// A service placed in a scene. It registers itself when it is created, replacing any earlier one, and survives scene
/// loads. Overrides of <see cref="OnCreate"/> and <see cref="OnDestroy"/> must call the base.
/// </summary>
public abstract class MonoSingleton<T> : Component
    where T : MonoSingleton<T>
{
    private static readonly PerRun<T?> instance = new();

    /// <summary>The registered object, or null while there is none. Never creates one.</summary>
    public static T? Instance => instance.Value;

    /// <summary>The registered object, for callers that cannot work without it.</summary>
    public static T Required =>
        Instance ?? throw new InvalidOperationException($"No {typeof(T).Name} has been placed in a scene.");

    /// <summary>Logs a line headed by the name of the service's node.</summary>
    public virtual void DebugLog(string str, params object?[] args) => DebugUtil.Log($"{Node.Name}=> {str}", args);

    protected override void OnCreate()
    {
        instance.Value = (T)this;
        Scenes.Keep(Node);
    }

    protected override void OnDestroy()
    {
        // At the end of a run the services go in any order, and those that go later still sign off with this one.
        if (!Runtime.Current.IsEnding)
            instance.Value = null;
    }
}
