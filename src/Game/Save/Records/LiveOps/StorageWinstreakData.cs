/*
 * Keeps the win-streak event's state as one record, which StorageMirel holds. Plain values pass
 * through SetForced and both id lists are built with syncForce, so changes to either kind take the
 * forced path. The IActivityRecord members are a second view of the same state.
 */
namespace OrvelSDK.Storage;

/// <summary>The win-streak event. Times are Unix milliseconds on the server clock.</summary>
public sealed class StorageWinstreakData : StorageBase, IActivityRecord
{
    /// <summary>The number of streaks broken during the event.</summary>
    public int PlayWinStreekCount
    {
        get;
        set => SetForced(ref field, value);
    }

    public bool IsWinStreekActived
    {
        get;
        set => SetForced(ref field, value);
    }
    public bool IsShowOpenPanel
    {
        get;
        set => SetForced(ref field, value);
    }
    public bool IsShowClosePanel
    {
        get;
        set => SetForced(ref field, value);
    }
    public int WinStreekLevel
    {
        get;
        set => SetForced(ref field, value);
    }
    public string? CurrentWinStreakId
    {
        get;
        set => SetForced(ref field, value);
    }
    /// <summary>
    /// Get-only: ids are added and removed inside the list, where no setter of this class runs, so
    /// the list itself must be given syncForce.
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
    public StorageList<string> HasOpenActivityIds { get; } = new(syncForce: true);

    /// <summary>
    /// Explicit, so it is visible only through an IActivityRecord reference. It stores nothing: a
    /// write lands in CurrentWinStreakId and goes through its SetForced.
    /// </summary>
    string? IActivityRecord.CurrentActivityId
    {
        get => CurrentWinStreakId;
        set => CurrentWinStreakId = value;
    }

    bool IActivityRecord.IsActived
    {
        get => IsWinStreekActived;
        set => IsWinStreekActived = value;
    }

    bool IActivityRecord.NeedShowOpenPanel
    {
        get => IsShowOpenPanel;
        set => IsShowOpenPanel = value;
    }

    bool IActivityRecord.NeedShowEndPanel
    {
        get => IsShowClosePanel;
        set => IsShowClosePanel = value;
    }
}
