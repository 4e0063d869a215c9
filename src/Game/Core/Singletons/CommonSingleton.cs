namespace Larkspire.Core;

/// <summary>A plain-object service, created on first use. Main thread only.</summary>
public abstract class CommonSingleton<T>
    where T : CommonSingleton<T>, new()
{
    private static readonly PerRun<T?> _instance = new();

    public static T Instance => _instance.Value ??= new T();

    /// <summary>Logs a line headed by the service's type.</summary>
    public virtual void DebugLog(string str, params object?[] args) =>
        DebugUtil.Log($"{GetType().FullName}=> {str}", args);
}
