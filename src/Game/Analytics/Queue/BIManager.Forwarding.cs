using System.Collections.Concurrent;
using Hexlet;
using Newtonsoft.Json;

namespace OrvelSDK.Network.BI;

// Named events go on to outside trackers only where a rule says so. Names match whatever their case and underscores.
public sealed partial class BIManager
{
    private readonly ConcurrentDictionary<string, ThirdPartyTrackingConfig> thirdPartyTrackingConfigs = new();

    /// <exception cref="ArgumentException">The name has a rule already.</exception>
    public void AddThirdPartyTrackingConfig(string gameEvent, ThirdPartyTrackingConfig config)
    {
        if (!thirdPartyTrackingConfigs.TryAdd(RuleKey(gameEvent), config))
            throw new ArgumentException($"{gameEvent} has a tracking rule already.", nameof(gameEvent));
    }

    public ThirdPartyTrackingConfig? GetThirdPartyTrackingConfig(string gameEvent) =>
        thirdPartyTrackingConfigs.GetValueOrDefault(RuleKey(gameEvent));

    public void onThirdPartyTracking(string gameEventType) => ThirdPartyTrack(gameEventType, null);

    public void ThirdPartyTrack(string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (GetThirdPartyTrackingConfig(eventName) is not { } rule)
            return;

        var given = parameters is { Count: > 0 } ? parameters : null;
        var plugins = SDK.GetInstance();
        if (rule.enableFirebase)
            plugins.firebasePlugin?.TrackEvent(eventName, given);
        if (rule.enableAdjust && !string.IsNullOrEmpty(rule.adjustEventToken))
            plugins.adjustPlugin?.TrackEvent(eventName, 0, given is null ? "{}" : JsonConvert.SerializeObject(given));
        if (rule.enableFacebook)
            FacebookSDKPlugin.ReadySdk?.LogAppEvent(eventName, null, given);
    }

    /// <summary>
    /// Forwards a purchase of a player who has spent <paramref name="threshold"/> within their first days. The purchase
    /// that crosses the threshold is worth the whole total. Amounts are US cents, the purchase already included.
    /// </summary>
    public void TrackIAPLTV(string eventName, ulong revenue, ulong threshold, uint day)
    {
        if (StorageManager.FindStorage<StorageCommon>() is not { } saved)
            return;

        var window = (ulong)day * TimeSpan.MillisecondsPerDay;
        var isTooLate = saved.UpdatedAt > saved.InstalledAt && saved.UpdatedAt - saved.InstalledAt >= window;
        var total = saved.RevenueUSDCents;
        if (isTooLate || total < threshold || total < revenue)
            return;

        var cents = total - revenue >= threshold ? revenue : total;
        ThirdPartyTrack(eventName, new Dictionary<string, object?> { ["value"] = cents / 100.0, ["currency"] = "USD" });
    }

    private static string RuleKey(string eventName) => eventName.Replace("_", "").ToLowerInvariant();
}
