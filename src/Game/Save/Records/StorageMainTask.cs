namespace OrvelSDK.Storage;

/// <summary>One chapter of the makeover.</summary>
public sealed class StorageMainTask : StorageBase
{
    public int MainTaskID
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>0 not started, 1 in progress, 2 finished, 6 ready to unlock.</summary>
    public int MainTaskState
    {
        get;
        set => SetForced(ref field, value);
    }

    public int IsDialogueShow
    {
        get;
        set => SetForced(ref field, value);
    }
    public StorageList<StorageRoomTask> ListRoomTask { get; } = new(syncForce: true);
}
