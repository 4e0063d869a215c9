/*
 * Wraps the list that the base class owns, so that reads go straight to it while changes are also
 * reported through OnStorageChanged. The two constructor flags decide how urgently such a change
 * is saved or uploaded. A change made inside an element does not pass through here, so the element
 * has to report it itself.
 */
namespace OrvelSDK.Storage;

/// <summary>A saved list. Every mutating call counts as one change, even when it finds nothing to add or remove.</summary>
public sealed class StorageList<T>(bool syncForce = false, bool syncForceRemote = false)
    : StorageContainer<List<T>, T>(syncForce, syncForceRemote),
        IReadOnlyList<T>
{
    /// <summary>Writing the element that the slot already holds is no change.</summary>
    public T this[int index]
    {
        get => Items[index];
        set
        {
            // An equal but distinct object is not stored either; the slot keeps its old instance.
            // A bad index throws here, before anything changes.
            if (EqualityComparer<T>.Default.Equals(Items[index], value))
                return;
            Items[index] = value;
            OnStorageChanged();
        }
    }

    public bool Contains(T item) => Items.Contains(item);

    public int IndexOf(T item) => Items.IndexOf(item);

    /// <summary>
    /// With no match this gives the default, which for integers is 0 and looks like a stored 0;
    /// FindIndex gives -1 instead.
    /// </summary>
    public T? Find(Predicate<T> match) => Items.Find(match);

    public int FindIndex(Predicate<T> match) => Items.FindIndex(match);

    public List<TOutput> ConvertAll<TOutput>(Converter<T, TOutput> converter) => Items.ConvertAll(converter);

    public void Add(T item) => Insert(Count, item);

    public void AddRange(IEnumerable<T> items) => InsertRange(Count, items);

    public void Insert(int index, T item)
    {
        Items.Insert(index, item);
        OnStorageChanged();
    }

    public void InsertRange(int index, IEnumerable<T> items)
    {
        // Copied first, so that a source reading from this same list is finished before the list
        // changes.
        Items.InsertRange(index, [.. items]);
        OnStorageChanged();
    }

    public bool Remove(T item)
    {
        WarnOfDeletion();
        OnStorageChanged();
        return Items.Remove(item);
    }

    public int RemoveAll(Predicate<T> match)
    {
        WarnOfDeletion();
        OnStorageChanged();
        return Items.RemoveAll(match);
    }

    public void RemoveAt(int index)
    {
        WarnOfDeletion();
        // Runs before the count, so a bad index throws without counting a change.
        Items.RemoveAt(index);
        OnStorageChanged();
    }

    public void RemoveRange(int index, int count)
    {
        WarnOfDeletion();
        Items.RemoveRange(index, count);
        OnStorageChanged();
    }

    public void Reverse()
    {
        WarnOfReordering();
        Items.Reverse();
        OnStorageChanged();
    }

    public void Sort(Comparison<T> comparison)
    {
        WarnOfReordering();
        // Not a stable sort: elements that compare as equal may swap places.
        Items.Sort(comparison);
        OnStorageChanged();
    }

    private static void WarnOfReordering() =>
        DebugUtil.LogWarning(
            "You are changing some structures of the storage, please double check if you really want to do this"
        );
}
