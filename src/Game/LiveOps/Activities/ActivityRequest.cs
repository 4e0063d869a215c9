/*
 * Decides whether the event managers work from the saved schedule or a new one. A request loads
 * the saved list into activityConfigs and passes it to CheckAllConfig while its expiry is still
 * ahead; otherwise Accept saves the server's reply and passes that on. CheckAllConfig splits the
 * list by kind, and the managers decide what to adopt, refresh or end. They are matched by the
 * activityType that initActivity sets, so that must have run first.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Larkspire.LiveOps;

/// <summary>Fetches the list of scheduled events, keeps it for an hour, and hands each kind to its manager.</summary>
public sealed class ActivityRequest : BaseManager<ActivityRequest>
{
    public const string ACTIVITY_JSON_CONFIGS = "ACTIVITY_JSON_CONFIGS";
    public const string ACTIVITY_EXPIRE_TIME = "ACTIVITY_EXPIRE_TIME";

    private const int CacheSeconds = 3600;

    /// <summary>The list last read from the cache or the server.</summary>
    public List<ActivityServerConfig> activityConfigs { get; private set; } = [];

    private static BaseActivityMgr[] Managers =>
        [WinStreekMgr.Instance, OneTimePassMgr.Instance, PiggyBankActivityMgr.Instance];

    /// <summary>Brings the managers up to date, and then calls back, also when the server could not be asked.</summary>
    public void RequestActivityInfosFromServer(Action requestFinished)
    {
        // Loaded even when expired, so activityConfigs still holds the old list if the server
        // fails. The managers are not given it then.
        ReadCache();
        if (IsLocalConfigValid(Preferences.GetString(ACTIVITY_EXPIRE_TIME)))
        {
            CheckAllConfig(activityConfigs, server: false);
            requestFinished();
            return;
        }

        APIManager.Instance.Send<CGetActivities, SGetActivities>(
            new CGetActivities(),
            reply =>
            {
                Accept(reply);
                requestFinished();
            },
            (code, message, _) =>
            {
                DebugUtil.LogWarning($"The events could not be fetched: {code} {message}");
                requestFinished();
            }
        );
    }

    public void CheckAllConfig(List<ActivityServerConfig>? configs, bool server)
    {
        if (configs is null or [])
        {
            // With no list at all, the base manager ends an unfinished event at once. A list that
            // only lacks its kind ends one only after the saved end time.
            NoConfigHandler();
            return;
        }

        // A missing kind gives an empty group, so its manager is still called. Each group keeps
        // the server's order, which matters because a manager stops at the first event it can
        // refresh or adopt.
        var byType = configs.ToLookup(TypeOf);
        foreach (var manager in Managers)
            manager.SetAcitivityConfigs([.. byType[manager.activityType]], server);
    }

    public void NoConfigHandler()
    {
        foreach (var manager in Managers)
            manager.checkFinished();
    }

    /// <summary>Forgets the cached list and reads the save again, for when that has become another profile's.</summary>
    public void resetStorage()
    {
        Preferences.SetString(ACTIVITY_JSON_CONFIGS, "");
        Preferences.SetString(ACTIVITY_EXPIRE_TIME, "");
        foreach (var manager in Managers)
            manager.resetData();
    }

    /// <summary>Whether an expiry time, in Unix seconds, is still to come on the device's clock.</summary>
    public bool IsLocalConfigValid(string? timeout) =>
        long.TryParse(timeout, CultureInfo.InvariantCulture, out var expiry) && SdkUtils.TotalSeconds() < expiry;

    private static EActivityType TypeOf(ActivityServerConfig config)
    {
        // A failed parse leaves NONE, the zero member, so the entry is grouped there and the rest
        // of the list still goes through.
        if (!Enum.TryParse(config.ActivityType, out EActivityType type))
            DebugUtil.LogError($"The event {config.ActivityId} is of the unknown type {config.ActivityType}.");
        return type;
    }

    private static ActivityServerConfig ConfigOf(Activity activity) =>
        new()
        {
            ActivityId = activity.ActivityId,
            ActivityType = activity.ActivityType,
            StartTime = activity.StartTime,
            EndTime = activity.EndTime,
            RewardEndTime = activity.RewardEndTime,
            ManualEnd = activity.ManualEnd,
            Config = activity.Config,
        };

    private void ReadCache()
    {
        try
        {
            var text = Preferences.GetString(ACTIVITY_JSON_CONFIGS);
            // Null entries are dropped. Unreadable JSON leaves activityConfigs as it was.
            var cached = JsonConvert.DeserializeObject<List<ActivityServerConfig?>>(text) ?? [];
            activityConfigs = [.. cached.OfType<ActivityServerConfig>()];
        }
        catch (JsonException error)
        {
            DebugUtil.LogWarning($"The cached events cannot be read: {error.Message}");
        }
    }

    private void Accept(SGetActivities reply)
    {
        activityConfigs = [.. reply.Activities.Select(ConfigOf)];
        // Nothing is saved for an empty reply, so the old expiry stands and the next request asks
        // again.
        if (activityConfigs.Count == 0)
            return;
        Preferences.SetString(ACTIVITY_JSON_CONFIGS, JsonConvert.SerializeObject(activityConfigs));
        // At second 1000 this saves 4600: the list still serves at 4599, and is fetched anew at
        // 4600.
        Preferences.SetString(ACTIVITY_EXPIRE_TIME, $"{SdkUtils.TotalSeconds() + CacheSeconds}");
        CheckAllConfig(activityConfigs, server: true);
    }
}
