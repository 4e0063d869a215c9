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

    /// <summary>
    /// Set when the last task finishes the chapter, and cleared when its rewards are granted, so that a game closed on
    /// the way to them offers them at the next entry. Older saves lack it, and owe nothing.
    /// </summary>
    public bool IsRewardDue
    {
        get;
        set => SetForced(ref field, value);
    }
}
