/*
 * Logs analytics events and turns the revenue of ad impressions into value events. Initialize
 * marks the SDK as not ready and adds a CrashlyticsInit component, whose check later raises the
 * flag that ReadySdk reads. TrackAdRevenue feeds two totals kept in Preferences: one that is sent
 * and reset when it reaches a cent, and one per day that is compared with the configured
 * thresholds. TrackValue sends such an event both to analytics and to the attribution plug-in.
 */
using Newtonsoft.Json;

namespace Hexlet;

/// <summary>
/// The analytics plug-in. It logs named events, and turns ad revenue into the value events that campaigns are tuned
/// on. Until the SDK is ready nothing is sent, but the revenue still adds up.
/// </summary>
public sealed class FirebasePlugin : IDataStatProvider
{
    public const string TAICHI_AC_25_AD_REVENUE_KEY = "taichi_ac_25_ad_revenue_per_day";
    public const string TAICHI_AC_25_DATE_KEY = "taichi_ac_25_ad_revenue_date";
    public const string TAICHI_AC_30_AD_REVENUE_KEY = "taichi_ac_30_ad_revenue";
    public const string TAICHI_AC_30_AD_REVENUE_EVENT = "Total_Ads_Revenue_001";

    private const float TAICHI_AC_30_AD_REVENUE_THRESHOLD = 0.01f;
    private const string Currency = "USD";

    private static readonly string[] TAICHI_AC_25_AD_REVENUE_EVENTS =
    [
        "AdLTV_OneDay_Top10Percent",
        "AdLTV_OneDay_Top20Percent",
        "AdLTV_OneDay_Top30Percent",
        "AdLTV_OneDay_Top40Percent",
        "AdLTV_OneDay_Top50Percent",
    ];

    private readonly TimeScaleHold timeScale = new();

    private static IAnalyticsSdk? ReadySdk => FirebaseState.Instance.Initialized ? App.Service<IAnalyticsSdk>() : null;

    public override void Initialize()
    {
        // Lowered until the component's dependency check succeeds, so that ReadySdk answers null
        // and calls are skipped in the meantime.
        FirebaseState.Instance.Initialized = false;
        var node = new Node("CrashlyticsInitializer");
        Scenes.Keep(node);
        node.Add<CrashlyticsInit>();
    }

    public override void TrackEvent(string eventId, long secondsInUTC, string info) =>
        ReadySdk?.LogEvent(eventId, ("param", info));

    /// <summary>Logs an event with those of its parameters that are texts, longs or doubles.</summary>
    public void TrackEvent(string eventName, IReadOnlyDictionary<string, object?>? param)
    {
        List<(string, object)> parameters = [];
        foreach (var (name, value) in param ?? new Dictionary<string, object?>())
        {
            // The SDK takes no other types: an int 3 is left out, a long 3 is logged.
            if (value is string or long or double)
                parameters.Add((name, value));
        }
        ReadySdk?.LogEvent(eventName, [.. parameters]);
    }

    /// <param name="revenue">What one impression earned, in US dollars.</param>
    public void TrackAdRevenue(double revenue, string? network, string? adUnit, string? placement, string? adFormat)
    {
        // A negative amount would pull down the stored totals; the impression itself is logged
        // either way.
        if (revenue >= 0)
        {
            TrackEveryCent((float)revenue);
            TrackDailyThresholds((float)revenue);
        }

        ReadySdk?.LogEvent(
            "ad_impression",
            ("ad_platform", Constants.AppLovin),
            ("ad_source", network ?? ""),
            ("ad_unit_name", adUnit ?? ""),
            ("ad_format", adFormat ?? ""),
            ("value", revenue),
            ("currency", Currency)
        );
    }

    public override string GetTrackeeID() => "firebase";

    public override string GetTrackerUrl(string name) => "";

    public override void DisposePlugin(string pluginName) => m_PluginDefine = new();

    public void OnHideGame(bool isGameShown) => timeScale.OnHideGame(isGameShown);

    private static void TrackEveryCent(float revenue)
    {
        var sum = Preferences.GetFloat(TAICHI_AC_30_AD_REVENUE_KEY, 0) + revenue;
        // Three impressions of 0.004 store 0.004, then 0.008, and the third logs about 0.012 and
        // starts again from 0. While the SDK is not ready the sum is kept and goes out whole with
        // a later impression.
        if (sum >= TAICHI_AC_30_AD_REVENUE_THRESHOLD && ReadySdk is { } sdk)
        {
            TrackValue(sdk, TAICHI_AC_30_AD_REVENUE_EVENT, "taichi_3.0", sum);
            sum = 0;
        }
        Preferences.SetFloat(TAICHI_AC_30_AD_REVENUE_KEY, sum);
    }

    private static void TrackDailyThresholds(float revenue)
    {
        var today = SaveDate.Today;
        var isSameDay = Preferences.GetString(TAICHI_AC_25_DATE_KEY, "00000000") == today;
        // The total of an earlier day is ignored, so the first impression of a day counts from 0.
        var before = isSameDay ? Preferences.GetFloat(TAICHI_AC_25_AD_REVENUE_KEY, 0) : 0;
        var after = before + revenue;
        Preferences.SetString(TAICHI_AC_25_DATE_KEY, today);
        Preferences.SetFloat(TAICHI_AC_25_AD_REVENUE_KEY, after);
        if (ReadySdk is not { } sdk)
            return;

        var thresholds = ChangeableConfig.Instance.GetTaichiAC25Config().thresholds;
        // Names and thresholds are paired by position, and Zip stops at the shorter list, so a
        // configuration with three thresholds uses the first three names.
        foreach (var (name, threshold) in TAICHI_AC_25_AD_REVENUE_EVENTS.Zip(thresholds))
        {
            // Only the impression that crosses a threshold logs it: with thresholds 0.1 and 0.2,
            // going from 0.05 to 0.25 logs both, and the next impression that day logs neither.
            if (before < threshold && after >= threshold)
                TrackValue(sdk, name, "taichi_2.5", threshold);
        }
    }

    private static void TrackValue(IAnalyticsSdk sdk, string eventName, string contentId, float value)
    {
        sdk.LogEvent(eventName, ("currency", Currency), ("value", (double)value));
        var info = new
        {
            fb_content_type = "ad_revenue",
            fb_content_id = contentId,
            _valueToSum = value,
            fb_currency = Currency,
        };
        // The plug-in looks up a token under the same event name, and without one the event ends
        // there.
        SDK.GetInstance().adjustPlugin?.TrackEvent(eventName, 0, JsonConvert.SerializeObject(info));
    }
}
