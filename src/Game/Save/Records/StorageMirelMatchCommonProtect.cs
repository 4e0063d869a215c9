namespace OrvelSDK.Storage;

/// <summary>The wallet and the player's progress, in protected integers.</summary>
public sealed class StorageMirelMatchCommonProtect : StorageBase
{
    public MemoryInt Id
    {
        get;
        set => SetForced(ref field, value);
    } = new();
    public MemoryInt Level
    {
        get;
        set => SetForced(ref field, value);
    } = new();
    public MemoryInt Cash
    {
        get;
        set => SetForced(ref field, value);
    } = new();
    public MemoryInt Coin
    {
        get;
        set => SetForced(ref field, value);
    } = new();

    /// <summary>Goods id to count. Coins, lives and cash are mirrored here.</summary>
    public StorageDictionary<string, MemoryInt> Goods { get; } = new(syncForce: true);

    public MemoryInt Life
    {
        get;
        set => SetForced(ref field, value);
    } = new();

    /// <summary>Seconds.</summary>
    public MemoryInt InfiniteLifeTimeSpan
    {
        get;
        set => SetForced(ref field, value);
    } = new();

    public MemoryInt MaxChapter
    {
        get;
        set => SetForced(ref field, value);
    } = new();

    /// <summary>The plain wallet has been copied into this one.</summary>
    public bool SyncFromOldStorage
    {
        get;
        set => SetForced(ref field, value);
    }

    public StorageUnpaidWin UnpaidWin { get; } = new();
}
