namespace Larkspire.Core;

/// <summary>
/// Read-only settings that ship inside the app as "Settings/" and the name of their class. A host can put its own in
/// their place by providing them as a service.
/// </summary>
public abstract class SettingsAsset<T> : Asset
    where T : SettingsAsset<T>
{
    private static readonly PerRun<T?> _instance = new();

    /// <exception cref="InvalidOperationException">The build has no such settings.</exception>
    public static T Instance =>
        InstanceOrNull ?? throw new InvalidOperationException($"The shipped resources lack {ResourcePath}.");

    /// <summary>The settings, loaded on first use and again once unloaded; null when the build has none.</summary>
    public static T? InstanceOrNull =>
        App.FindService<T>() ?? (_instance.Value = _instance.Value.IfAlive() ?? Shipped.Load<T>(ResourcePath));

    public static string ResourcePath => "Settings/" + typeof(T).Name;
}
