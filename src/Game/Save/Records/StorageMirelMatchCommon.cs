namespace OrvelSDK.Storage;

/// <summary>The plain wallet of old saves. Only the two times of the lives clock are still written.</summary>
public sealed class StorageMirelMatchCommon : StorageBase
{
    public int Id
    {
        get;
        set => SetForced(ref field, value);
    }
    public int Level
    {
        get;
        set => SetForced(ref field, value);
    }
    public int Cash
    {
        get;
        set => SetForced(ref field, value);
    }
    public int Coin
    {
        get;
        set => SetForced(ref field, value);
    }
    public StorageDictionary<string, int> Goods { get; } = new(syncForce: true);
    public int Life
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>Unix seconds at which the window of infinite life opened.</summary>
    public int InfiniteLifeStartTime
    {
        get;
        set => SetForced(ref field, value);
    }

    public int InfiniteLifeTimeSpan
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>Unix seconds at which the wait for the next life began.</summary>
    public int CountDownTime
    {
        get;
        set => SetForced(ref field, value);
    }

    public int MaxChapter
    {
        get;
        set => SetForced(ref field, value);
    }
}
