namespace OrvelSDK.Storage;

/// <summary>One day of the login reward, from 04:00 to 04:00. The times are <see cref="SaveDate"/> texts.</summary>
public sealed class StorageDailyPartition : StorageBase
{
    public int DayIndex
    {
        get;
        set => SetForced(ref field, value);
    }
    public string? StartTime
    {
        get;
        set => SetForced(ref field, value);
    }
    public string? EndTime
    {
        get;
        set => SetForced(ref field, value);
    }
    public bool IsGetedAward
    {
        get;
        set => SetForced(ref field, value);
    }
}
