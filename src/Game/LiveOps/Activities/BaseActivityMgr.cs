using Newtonsoft.Json;

namespace Larkspire.LiveOps;

/// <summary>
/// The life of a scheduled event: adopted from the server's list, started by its first popup, ended by the clock or by
/// the list, and finished by its end popup. The next one is adopted only after that.
/// </summary>
public abstract class BaseActivityMgr(ActivityInfo info) : IActivityManager
{
    /// <summary>The minimum level of an event that nobody can take part in.</summary>
    protected const int Unavailable = int.MaxValue;

    private static readonly JsonSerializerSettings SettingsFormat = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
    };

    public DateTime m_StartTime { get; private set; } = DateTime.MaxValue;
    public DateTime m_EndTime { get; private set; } = DateTime.MaxValue;
    public int StartMinLevel { get; private set; } = Unavailable;

    /// <summary>An event that has ended and still owes its end popup. It is not saved.</summary>
    public string? NotShowEndActivityId { get; set; }

    public EActivityType activityType { get; private set; }

    /// <summary>Whether the player has taken part in the current event, and has not yet seen it end.</summary>
    public bool OwesEndPopup => hasCurrentOpened() && !hasCurrentStoped();

    protected ActivityInfo Info => info;

    protected bool IsInProgress => HasLevel && CommonUtil.IsActivityTimeZone(m_StartTime, m_EndTime);

    private static ulong Now => APIManager.Instance.GetServerTime();

    private bool HasLevel => MUserInfoManager.Instance.GetLevel() >= StartMinLevel;

    private bool HasUnfinishedEvent => !string.IsNullOrEmpty(currentActId()) && OwesEndPopup;

    public virtual void initActivity(EActivityType type)
    {
        activityType = type;
        resetData();
    }

    /// <summary>Loads the current event's times and minimum level from the save.</summary>
    public void resetData()
    {
        m_StartTime = CommonUtil.Millisecond2Datetime((ulong)info.StartTime);
        m_EndTime = CommonUtil.Millisecond2Datetime((ulong)info.EndTime);
        StartMinLevel = info.OpenLevel;
    }

    public virtual void SetAcitivityConfig(ActivityServerConfig config) { }

    public virtual void ResetActivity(string lastId) { }

    public virtual void SetAcitivityConfigId(string ActivityId) { }

    public virtual void SetAcitivityConfigs(List<ActivityServerConfig> configs, bool server)
    {
        if (configs.Count == 0 && Now >= (ulong)info.EndTime)
            checkFinished();

        foreach (var config in configs)
        {
            if (config.ActivityId == currentActId())
            {
                Refresh(config);
                return;
            }

            if (!config.ManualEnd && Now < config.EndTime)
            {
                MoveOnTo(config);
                return;
            }

            Skip(config);
        }
    }

    /// <summary>Keeps an event's settings, and gives its minimum level. Unreadable ones let nobody in.</summary>
    public abstract int GetLevelFromJson(string? customConfig);

    public abstract void Active();

    public abstract void DisActive();

    public virtual bool isActiveStart() => info.IsActived;

    public virtual bool isActiveEnd() => false;

    public virtual bool needShowOpenPanel() => !info.IsShowOpenPanel && IsInProgress;

    public virtual bool needShowEndPanel() => OwesEndPopup && HasLevel && CommonUtil.IsActivityEndZone(m_EndTime);

    public virtual string? currentActId() => info.currentActivityId;

    public virtual bool hasCurrentOpened() => info.hasOpenActivity();

    public virtual bool hasCurrentStoped() => info.hasShowFinish();

    public virtual bool checkFinished()
    {
        if (!HasUnfinishedEvent)
            return false;
        End();
        return true;
    }

    /// <summary>Notes that the end popup is on the screen, however it got there.</summary>
    public void MarkEndShown()
    {
        NotShowEndActivityId = null;
        info.IsShowClosePanel = true;
    }

    protected void DebugLog(string format, params object?[] args) => DebugUtil.Log($"{activityType}: {format}", args);

    /// <summary>Ends the current event because its time is up, or because another is waiting.</summary>
    protected virtual void Expire() => End();

    /// <summary>Passes over a listed event that is already over.</summary>
    protected virtual void Skip(ActivityServerConfig config) => DebugLog("{0} is over", config.ActivityId);

    /// <summary>The settings in an event's config text; null, with a warning, when there are none to be read.</summary>
    protected T? ReadSettings<T>(string? customConfig)
        where T : class
    {
        try
        {
            var text = JsonConvert.DeserializeObject<ConfigText<T>>(customConfig ?? "", SettingsFormat);
            if (text?.activityconfig is [{ } settings, ..])
                return settings;
            DebugUtil.LogWarning($"{activityType} has no settings.");
        }
        catch (JsonException error)
        {
            DebugUtil.LogWarning($"The settings of {activityType} cannot be read: {error.Message}");
        }

        return null;
    }

    /// <summary>The row of that id among the event's own, or else in the table.</summary>
    protected static T? RowOf<T>(List<T?>? rows, int id)
        where T : NumberedRow, new() => rows?.Find(row => row?.id == id) ?? TableManager.Instance.GetTableByID<T>(id);

    private void End()
    {
        NotShowEndActivityId = currentActId();
        DisActive();
    }

    private void Refresh(ActivityServerConfig config)
    {
        if (config.ManualEnd)
        {
            info.EndTime = (long)Now;
            resetData();
        }

        if (OwesEndPopup && config.ManualEnd)
            End();
        else if (OwesEndPopup && Now >= config.EndTime)
            Expire();
        else
            Store(config);
    }

    private void MoveOnTo(ActivityServerConfig config)
    {
        if (HasUnfinishedEvent)
        {
            Expire();
            return;
        }

        info.IsShowOpenPanel = info.IsShowClosePanel = false;
        info.currentActivityId = config.ActivityId;
        Store(config);
    }

    private void Store(ActivityServerConfig config)
    {
        if (!config.ManualEnd)
            info.EndTime = (long)config.EndTime;
        info.StartTime = (long)config.StartTime;
        info.OpenLevel = GetLevelFromJson(config.Config);
        resetData();
    }

    private sealed record ConfigText<T>(List<T?>? activityconfig);
}
