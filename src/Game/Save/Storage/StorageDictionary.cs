using System.Diagnostics.CodeAnalysis;

namespace OrvelSDK.Storage;

/// <summary>A saved dictionary. Every mutating call counts as one change, even removing a key that is absent.</summary>
public sealed class StorageDictionary<TKey, TValue>(bool syncForce = false, bool syncForceRemote = false)
    : StorageContainer<Dictionary<TKey, TValue>, KeyValuePair<TKey, TValue>>(syncForce, syncForceRemote),
        IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    public IEnumerable<TKey> Keys => Items.Keys;

    public IEnumerable<TValue> Values => Items.Values;

    /// <summary>Writing a value equal to the entry's is no change, and leaves the stored object in place.</summary>
    public TValue this[TKey key]
    {
        get => Items[key];
        set
        {
            if (Items.TryGetValue(key, out var stored) && EqualityComparer<TValue>.Default.Equals(stored, value))
                return;
            Items[key] = value;
            OnStorageChanged();
        }
    }

    public bool ContainsKey(TKey key) => Items.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => Items.TryGetValue(key, out value);

    public void Add(TKey key, TValue value)
    {
        Items.Add(key, value);
        OnStorageChanged();
    }

    public bool Remove(TKey key)
    {
        WarnOfDeletion();
        OnStorageChanged();
        return Items.Remove(key);
    }
}
