/*
 * Holds the saved state of the one-time pass, and exposes the common event fields through
 * IActivityRecord so that code for scheduled events can handle it without knowing the pass. Scalar
 * setters hand their backing field to SetForced, and the collections are created with syncForce. A
 * new property should follow the same pattern.
 */
namespace OrvelSDK.Storage;

/// <summary>The one-time pass. Times are Unix milliseconds on the server clock.</summary>
public sealed class StorageOneTimePassData : StorageBase, IActivityRecord
{
    /// <summary>
    /// Starts false, which means that the popup is still to be shown.
    /// </summary>
    public bool NeedShowOpenPanel
    {
        get;
        set => SetForced(ref field, value);
    }
    public bool NeedShowEndPanel
    {
        get;
        set => SetForced(ref field, value);
    }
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

    /// <summary>Reward step to 1, once it has been granted.</summary>
    public StorageDictionary<string, int> ExchangeRewardsGroup { get; } = new(syncForce: true);

    public int ActivityPlayCount
    {
        get;
        set => SetForced(ref field, value);
    }
    /// <summary>
    /// There is no setter: change the list in place, since the instance cannot be swapped.
    /// </summary>
    public StorageList<string> HasFinishActivityIds { get; } = new(syncForce: true);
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
    public int CurrentActivityLevel
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>The price in coins of starting the pass again.</summary>
    public int ResetCoinCount
    {
        get;
        set => SetForced(ref field, value);
    }

    public StorageList<string> HasOpenActivityIds { get; } = new(syncForce: true);
}
