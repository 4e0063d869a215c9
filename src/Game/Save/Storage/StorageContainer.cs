namespace OrvelSDK.Storage;

/// <summary>A collection in a save record, which reports each of its changes to the <see cref="StorageManager"/>.</summary>
public abstract class StorageContainer<TItems, TItem>(bool syncForce, bool syncForceRemote)
    : IReadOnlyCollection<TItem>,
        IStorageContainer
    where TItems : class, ICollection<TItem>, new()
{
    /// <summary>Whether a change asks for a local save on the next frame.</summary>
    public bool SyncForce { get; } = syncForce;

    /// <summary>Whether a change asks for an upload on the next frame.</summary>
    public bool SyncForceRemote { get; } = syncForceRemote;

    public int Count => Items.Count;

    protected TItems Items { get; } = new();

    object IStorageContainer.Items => Items;

    public void Clear()
    {
        WarnOfDeletion();
        Items.Clear();
        OnStorageChanged();
    }

    public IEnumerator<TItem> GetEnumerator() => Items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected void OnStorageChanged() => StorageManager.CountChange(SyncForce, SyncForceRemote);

    protected static void WarnOfDeletion() =>
        DebugUtil.LogWarning(
            "You are deleting some of the contents of the storage, please double check if you really want to do this"
        );
}
