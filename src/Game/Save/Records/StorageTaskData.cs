namespace OrvelSDK.Storage;

/// <summary>The progress of the makeover, one entry for each chapter.</summary>
public sealed class StorageTaskData : StorageBase
{
    public StorageList<StorageMainTask> AllTask { get; } = new(syncForce: true);
}
