namespace OrvelSDK.Storage;

/// <summary>The current seven-day cycle of the login reward.</summary>
public sealed class StorageDailyAward : StorageBase
{
    public StorageList<StorageDailyPartition> ListAwardState { get; } = new(syncForce: true);
}
