namespace Larkspire.Core;

/// <summary>A plain-object service, created and initialised on first use. Main thread only.</summary>
public abstract class BaseManager<T> : IManager
    where T : BaseManager<T>, new()
{
    private static readonly PerRun<T?> instance = new();

    protected bool isInit;

    public static T Instance
    {
        get
        {
            if (instance.Value is { } existing)
                return existing;

            var created = new T();
            // Stored first, so that Init can reach the object through Instance.
            instance.Value = created;
            created.Init();
            return created;
        }
    }

    public bool IsInit => isInit;

    public virtual void Clear() { }

    public virtual void Init() => isInit = true;

    public virtual void Reset() { }
}
