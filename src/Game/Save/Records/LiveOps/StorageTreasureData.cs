namespace OrvelSDK.Storage;

/// <summary>The treasure levels event. Its flags are 0 or 1.</summary>
public sealed class StorageTreasureData : StorageBase
{
    /// <summary>The number of finished runs.</summary>
    public int TreasureTaskCount
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>When the current run started, as a <see cref="SaveDate"/> text.</summary>
    public string? LastOpenTreasuretime
    {
        get;
        set => SetForced(ref field, value);
    }

    public int IsOpenTreasureTask
    {
        get;
        set => SetForced(ref field, value);
    }
    public int TreasureLevelIndex
    {
        get;
        set => SetForced(ref field, value);
    }
    public int IsShowRedPoint
    {
        get;
        set => SetForced(ref field, value);
    }

    /// <summary>The run's level numbers, joined by ",".</summary>
    public string? TreasureLevelstr
    {
        get;
        set => SetForced(ref field, value);
    }

    public int IsCollectTreasure1
    {
        get;
        set => SetForced(ref field, value);
    }
    public int IsCollectTreasure2
    {
        get;
        set => SetForced(ref field, value);
    }
    public int IsCollectTreasure3
    {
        get;
        set => SetForced(ref field, value);
    }
    public int IsTreasureMode
    {
        get;
        set => SetForced(ref field, value);
    }
}
