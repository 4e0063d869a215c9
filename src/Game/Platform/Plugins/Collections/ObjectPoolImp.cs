/*
 * Stores free objects on a stack and creates one only when the stack is empty. A reused object
 * keeps the state it was freed with.
 */
namespace Hexlet;

/// <inheritdoc/>
public sealed class ObjectPoolImp<T> : IObjectPool
    where T : notnull, new()
{
    private readonly Stack<T> m_CachedObjects = new();

    public object Alloc() => AllocTyped();

    public T AllocTyped() => m_CachedObjects.TryPop(out var free) ? free : new T();

    public void Free(object? obj)
    {
        if (obj is T free)
            m_CachedObjects.Push(free);
    }

    public void Shrink()
    {
        // Integer division rounds down: of 5 free objects 2 stay and 3 go.
        var kept = m_CachedObjects.Count / 2;
        while (m_CachedObjects.Count > kept)
            m_CachedObjects.Pop();
    }
}
