/*
 * Holds the saved state of the piggy bank event: the common schedule fields of IActivityRecord
 * plus the box being filled and its coins. Scalars are written through SetForced, while the
 * collections are get-only and changed in place. The record only stores values, so its callers
 * must keep the box index and the coin count in step.
 */
namespace OrvelSDK.Storage;

/// <summary>The piggy bank event. Times are Unix milliseconds on the server clock.</summary>
public sealed class StoragePiggyBankData : StorageBase, IActivityRecord
{
    public bool NeedShowOpenPanel
    {
        get;
        set => SetForced(ref field, value);
    }
    /// <summary>
    /// True once the end popup has been shown, so showing it again takes a reset to false.
    /// </summary>
    public bool NeedShowEndPanel
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>The coins saved in the current box.</summary>
    public int TotalRewardCount
    {
        get;
        set => SetForced(ref field, value);
    }

    public string? CurrentActivityId
    {
        get;
        set => SetForced(ref field, value);
    }
    public bool IsActived
    {
        get;
        set => SetForced(ref field, value);
    }
    public StorageDictionary<string, int> ExchangeRewardsGroup { get; } = new(syncForce: true);
    public int ActivityPlayCount
    {
        get;
        set => SetForced(ref field, value);
    }
    public StorageList<string> HasFinishActivityIds { get; } = new(syncForce: true);
    public int CurrentActivityLevel
    {
        get;
        set => SetForced(ref field, value);
    }
    public long CurrentActivityStartTime
    {
        get;
        set => SetForced(ref field, value);
    }
    public long CurrentActivityEndTime
    {
        get;
        set => SetForced(ref field, value);
    }
    /// <summary>
    /// Starts at 0 in a new record.
    /// </summary>
    public int CurrentSaveBoxIndex
    {
        get;
        set => SetForced(ref field, value);
    }
    public StorageList<string> HasOpenActivityIds { get; } = new(syncForce: true);
}
