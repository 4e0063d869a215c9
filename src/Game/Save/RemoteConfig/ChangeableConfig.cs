using Hexlet;

namespace OrvelSDK.Asset;

/// <summary>The game's front to remote configuration: its values, the player's test group and the ad-revenue thresholds.</summary>
public sealed partial class ChangeableConfig
{
    public const string REMOTE_CONFIG_PREDICT_KEY = "purchase_probability_most_likely";
    public const string REMOTE_CONFIG_PREDICT_KEY_FOR_MARKETING = "marketing_purchase_probability_most_likely";

    private static readonly TimeSpan CacheLife = TimeSpan.FromHours(12);
    private static readonly PerRun<ChangeableConfig> instance = new(() => new ChangeableConfig());

    private readonly Dictionary<string, string> defaults = [];

    public static ChangeableConfig Instance => instance.Value;

    /// <summary>Set by each successful fetch, for whoever cares to reset it.</summary>
    public bool HasNewRemoteData { get; set; }

    /// <summary>The service, once it is ready to be called.</summary>
    internal static IRemoteConfig? Remote => FirebaseState.Instance.Initialized ? App.Service<IRemoteConfig>() : null;

    public bool EnableDefaultConfig() => true;

    /// <summary>Fetches and applies the remote values. Null when the service is not ready.</summary>
    public Task? FetchDataAsync(bool fetchImmediately)
    {
        if (Remote is not { } remote)
        {
            DebugUtil.Log("Remote config fetch skipped: the service is not ready.");
            return null;
        }
        return remote
            .FetchAsync(fetchImmediately || App.IsDevelopment ? TimeSpan.Zero : CacheLife)
            .ContinueWith(
                fetch => Diagnostics.Guard(() => FetchComplete(remote, fetch)),
                TaskContinuationOptions.ExecuteSynchronously
            );
    }

    /// <summary>The remote text of the key, or else its registered default, or else null.</summary>
    public string? GetRemoteStringValue(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            DebugUtil.LogWarning("ChangeableConfig: key must not be null or empty");
            return null;
        }
        return Remote?.GetString(key) is { Length: > 0 } text ? text : defaults.GetValueOrDefault(key);
    }

    /// <summary>Registers a default and returns the value in force; null, registering nothing, if either text is empty.</summary>
    public string? AddChangeableConfig(string? key, string? value)
    {
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(value))
            return null;
        defaults[key] = value;
        return GetRemoteStringValue(key);
    }

    // May run on any thread. The service's own status decides, not the state of the task.
    private void FetchComplete(IRemoteConfig remote, Task fetch)
    {
        DebugUtil.Log("Remote config fetch ended: " + fetch.Status);
        var info = remote.LastFetch;
        if (info.Status == RemoteFetchStatus.Success)
        {
            remote.Activate();
            HasNewRemoteData = true;
            onFetchSuccess(remote);
        }
        DebugUtil.Log(
            info switch
            {
                { Status: RemoteFetchStatus.Success } =>
                    $"Remote data loaded and ready (last fetch time {info.FetchTime}).",
                { Status: RemoteFetchStatus.Pending } => "Latest Fetch call still pending.",
                { Failure: RemoteFetchFailure.Throttled } => $"Fetch throttled until {info.ThrottledUntil}",
                { Failure: RemoteFetchFailure.Error } => "Fetch failed for unknown reason",
                _ => $"Fetch failed for other reason : {info.Failure}",
            }
        );
    }

    private void onFetchSuccess(IRemoteConfig remote)
    {
        var group = m_groupId = GetGroups();
        if (remote.GetBool(REMOTE_CONFIG_PREDICT_KEY_FOR_MARKETING))
            App.Service<IAnalyticsSdk>().LogEvent("prediction_payer");
        if (group != "")
            DelayActionManager.Instance.DebounceInMainThread($"{Guid.NewGuid()}", 1, () => AskServerForGroup(group));
        if (remote.GetString(REMOTE_CONFIG_TAICHI_CONFIGS) is { Length: > 0 } thresholds)
            MergeThresholds(thresholds);
    }
}
