namespace OrvelSDK.Storage;

/// <summary>The UTC days on which the game ran.</summary>
public sealed class StorageActiveData : StorageBase
{
    /// <summary>Unix seconds at which the last new day was counted.</summary>
    public ulong LastActiveTime
    {
        get;
        set => Set(ref field, value);
    }

    public uint TotalActiveDays
    {
        get;
        set => Set(ref field, value);
    }
    public uint ContinuousActiveDays
    {
        get;
        set => Set(ref field, value);
    }
    public ulong ActiveRevenueUSDCents
    {
        get;
        set => Set(ref field, value);
    }
}
