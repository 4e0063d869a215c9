namespace Quintaro.GameCore;

/// <summary>A scene component of which the one created last is reached as <see cref="main"/>.</summary>
public abstract class SceneSingletonAwakeAssistant<T> : Component
    where T : SceneSingletonAwakeAssistant<T>
{
    private static readonly PerRun<T?> latest = new();

    /// <exception cref="InvalidOperationException">No scene holds one.</exception>
    public static T main =>
        mainOrNull ?? throw new InvalidOperationException($"There is no {typeof(T).Name} in this scene.");

    /// <summary>For code that also runs in scenes without one.</summary>
    public static T? mainOrNull => latest.Value.IfAlive();

    protected override void OnCreate() => latest.Value = (T)this;
}
