namespace Larkspire.LiveOps;

/// <summary>An event's saved state. It holds none itself, so it follows the save when another profile is chosen.</summary>
public abstract class ActivityInfo
{
    public string? currentActivityId
    {
        get => Record.CurrentActivityId;
        set => Record.CurrentActivityId = value;
    }

    public long StartTime
    {
        get => Record.CurrentActivityStartTime;
        set => Record.CurrentActivityStartTime = value;
    }

    public long EndTime
    {
        get => Record.CurrentActivityEndTime;
        set => Record.CurrentActivityEndTime = value;
    }

    public int OpenLevel
    {
        get => Record.CurrentActivityLevel;
        set => Record.CurrentActivityLevel = value;
    }

    /// <summary>The start popup has been shown.</summary>
    public bool IsShowOpenPanel
    {
        get => Record.NeedShowOpenPanel;
        set => Record.NeedShowOpenPanel = value;
    }

    /// <summary>The end popup has been shown. Once set, the event counts as stopped for good.</summary>
    public bool IsShowClosePanel
    {
        get => Record.NeedShowEndPanel;
        set
        {
            if (value)
                AddCurrentTo(Record.HasFinishActivityIds);
            Record.NeedShowEndPanel = value;
        }
    }

    /// <summary>The event is running. Once set, it counts as opened for good.</summary>
    public bool IsActived
    {
        get => Record.IsActived;
        set
        {
            Record.IsActived = value;
            if (value)
                AddCurrentTo(Record.HasOpenActivityIds);
        }
    }

    protected static StorageMirel Save => StorageManager.GetStorage<StorageMirel>();

    protected abstract IActivityRecord Record { get; }

    public bool hasOpenActivity() => IsActived || IsCurrentIn(Record.HasOpenActivityIds);

    public bool hasShowFinish() => IsShowClosePanel || IsCurrentIn(Record.HasFinishActivityIds);

    private bool IsCurrentIn(StorageList<string> ids) => currentActivityId is { } id && ids.Contains(id);

    private void AddCurrentTo(StorageList<string> ids)
    {
        if (currentActivityId is { } id && !ids.Contains(id))
            ids.Add(id);
    }
}
