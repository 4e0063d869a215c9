namespace Larkspire.Engine;

/// <summary>Things on the graphics card, made on demand and let go when a sweep finds them unused since the last.</summary>
internal sealed class GlCache<TKey, TValue>(Func<TKey, TValue> create) : IDisposable
    where TKey : notnull
    where TValue : IDisposable
{
    private readonly Dictionary<TKey, TValue> held = [];
    private readonly HashSet<TKey> used = [];

    /// <summary>How many are held.</summary>
    public int Count => held.Count;

    /// <summary>Whether the one of that key is held, without counting it as used.</summary>
    public bool Holds(TKey key) => held.ContainsKey(key);

    public TValue this[TKey key] => Get(key, create);

    /// <summary>The one of that key, made as given if it is not held.</summary>
    public TValue Get(TKey key, Func<TKey, TValue> make)
    {
        used.Add(key);
        return held.TryGetValue(key, out var value) ? value : held[key] = make(key);
    }

    /// <summary>Counts the one of that key as used, if it is held, without making it.</summary>
    public void Keep(TKey key)
    {
        if (held.ContainsKey(key))
            used.Add(key);
    }

    public void Sweep()
    {
        foreach (var key in held.Keys.Except(used).ToList())
        {
            held[key].Dispose();
            held.Remove(key);
        }
        used.Clear();
    }

    /// <summary>Lets go of the one of that key, if it is held.</summary>
    public void Remove(TKey key)
    {
        if (held.Remove(key, out var value))
            value.Dispose();
        used.Remove(key);
    }

    /// <summary>Lets go of all but the one of that key, used or not.</summary>
    public void KeepOnly(TKey key)
    {
        used.Clear();
        if (held.ContainsKey(key))
            used.Add(key);
        Sweep();
    }

    /// <summary>Lets go of all.</summary>
    public void Clear()
    {
        used.Clear();
        Sweep();
    }

    public void Dispose() => Clear();
}
