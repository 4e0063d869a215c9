namespace Larkspire.Core;

/// <summary>
/// A service that lives on a node. The first use finds it in the running scene or, failing that, creates it on a node
/// that survives scene loads.
/// </summary>
public abstract class Manager<T> : Component
    where T : Manager<T>, new()
{
    private static readonly PerRun<Lock> m_Lock = new(() => new Lock());
    private static readonly PerRun<T?> m_Instance = new();

    /// <summary>The live object; a destroyed one is replaced by a fresh one.</summary>
    public static T Instance
    {
        get
        {
            lock (m_Lock.Value)
            {
                // At the end of a run, whoever signs off with a service that has just gone must not bring it back.
                if (m_Instance.Value is { } known && (known.IsAlive || Runtime.Current.IsEnding))
                    return known;

                m_Instance.Value = Scenes.FindComponent<T>();
                return m_Instance.Value ?? Create();
            }
        }
    }

    /// <summary>Runs once, right after <see cref="Instance"/> has created the object; never for one it found.</summary>
    protected virtual void InitImmediately() { }

    private static T Create()
    {
        // Named by the namespace-qualified type, with a nested type's outer class joined by a dot like a namespace.
        var node = new Node($"{typeof(T).FullName?.Replace('+', '.')} (Singleton)");
        var created = node.Add<T>();
        // Stored first, so that the set-up can reach the object through Instance.
        m_Instance.Value = created;
        Scenes.Keep(node);
        created.InitImmediately();
        return created;
    }
}
