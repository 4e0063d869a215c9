/*
 * Hands out the pools by element type and shrinks them together.
 */
namespace Hexlet;

/// <summary>One pool for each type, made when it is first asked for.</summary>
public static class ObjectPool
{
    private static readonly PerRun<OrderedDictionary<Type, IObjectPool>> m_AllPools = new(() => []);

    public static ObjectPoolImp<T> Get<T>()
        where T : notnull, new()
    {
        if (!m_AllPools.Value.TryGetValue(typeof(T), out var pool))
            m_AllPools.Value.Add(typeof(T), pool = new ObjectPoolImp<T>());
        // The cast holds because pools are added only here, each ObjectPoolImp of T under
        // typeof(T).
        return (ObjectPoolImp<T>)pool;
    }

    public static void Shrink()
    {
        DebugUtil.Log("ObjectPool.Shrink");
        foreach (var pool in m_AllPools.Value.Values)
            pool.Shrink();
    }
}
