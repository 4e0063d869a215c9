namespace OrvelSDK.Storage;

/// <summary>One task of a chapter.</summary>
public sealed class StorageRoomTask : StorageBase
{
    public int RoomTaskID
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>0 not yet open, 1 open, 2 done.</summary>
    public int TaskState
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>The chosen furniture style; 0 before the choice.</summary>
    public int TaskSpriteID
    {
        get;
        set => SetForced(ref field, value);
    }
}
