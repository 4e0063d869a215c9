/*
 * Sends named events, purchases and ad revenue to the attribution SDK and keeps the attribution
 * that it reports back. Initialize reads the app token, places a node for the SDK's callbacks and
 * only then starts the SDK. TrackEvent finds the token of a name, lets Describe turn the JSON into
 * an event and, for a purchase, lets AddRevenue fill in the money fields. Attribution arrives
 * later through OnAttributionChanged, so attributionData and inviteCode can still be null after
 * the start.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hexlet;

/// <summary>The attribution plug-in: sends the events that have a token, and keeps where the install came from.</summary>
public sealed class AdjustPlugin : IDataStatProvider
{
    private const string AgentName = "Adjust";

    private readonly TimeScaleHold timeScale = new();
    private AdjustConfigInfo? m_ConfigInfo;

    /// <summary>The label of the invite link through which the game was installed, if it was.</summary>
    public string? inviteCode { get; private set; }

    /// <summary>Null until the SDK's first report.</summary>
    public Attribution? attributionData { get; private set; }

    private static IAttributionSdk Sdk => App.Service<IAttributionSdk>();

    public override void Initialize()
    {
        m_ConfigInfo = PluginsInfoManager.Instance.GetPluginConfig<AdjustConfigInfo>(Constants.Adjust);
        var appToken = m_ConfigInfo?.GetAppToken() ?? "";
        m_PluginDefine = new(appToken, Constants.Adjust, "1.0");
        // The SDK calls back through the node that ReceiverName names, so the node has to be in
        // place, under AgentName, before the start.
        PlaceAgent();
        Sdk.Start(
            new AttributionOptions
            {
                AppToken = appToken,
                Environment = "production",
                LogLevel = "info",
                SendsInBackground = false,
                BuffersEvents = true,
                OpensDeferredLinks = true,
                StartDelay = TimeSpan.FromSeconds(10),
                ReceiverName = AgentName,
                Log = line => DebugUtil.Log("{0}", line),
                AttributionChanged = OnAttributionChanged,
            }
        );
        DebugUtil.Log("AdjustPlugin started");
    }

    /// <summary>The token of a name, from the configuration or else from its tracking rule; null without one.</summary>
    public string? GetTrackerToken(string trackerName) =>
        NullIfEmpty(m_ConfigInfo?.GetValue(trackerName))
        ?? NullIfEmpty(BIManager.Instance.GetThirdPartyTrackingConfig(trackerName)?.adjustEventToken);

    /// <param name="info">
    /// A JSON object of partner parameters. A "purchase" is dropped unless it has a price, a currency, a transactionId
    /// and isTest.
    /// </param>
    public override void TrackEvent(string eventName, long secondsInUTC, string info)
    {
        // A name without a token is logged and goes no further; its JSON is not even parsed.
        if (GetTrackerToken(eventName) is not { } token)
        {
            DebugUtil.LogWarning("config not contain the event : " + eventName);
            return;
        }

        try
        {
            var tracked = Describe(token, info);
            if (eventName == "purchase")
                AddRevenue(tracked);
            Sdk.TrackEvent(tracked);
        }
        catch (Exception error)
        {
            // Only a warning: every purchase is also reported with just its price, and that report ends here.
            DebugUtil.LogWarning("adjust send event invalid json: {0}", error.Message);
        }
    }

    public void TrackEventWithToken(string eventToken) => Sdk.TrackEvent(new(eventToken));

    /// <param name="revenue">What one impression earned, in US dollars.</param>
    public void TrackAdRevenue(double revenue, string? network, string? adUnit, string? placement)
    {
        // Zero still goes out; only a negative amount is dropped.
        if (revenue < 0)
            return;

        Sdk.TrackAdRevenue(
            new(
                "applovin_max_sdk",
                revenue,
                "USD",
                1,
                NullIfEmpty(network),
                NullIfEmpty(adUnit),
                NullIfEmpty(placement)
            )
        );
    }

    public void SetPartnerParameter(string key, string value) => Sdk.AddSessionPartnerParameter(key, value);

    public void SetSessionParameter(string key, string value) => Sdk.AddSessionCallbackParameter(key, value);

    public void SetPushToken(string? token)
    {
        if (!string.IsNullOrEmpty(token))
            Sdk.SetPushToken(token);
    }

    public override string? GetTrackeeID() => Sdk.Adid;

    public string? GetIdfa() => Sdk.Idfa;

    public string? GetInviteCode() => inviteCode;

    public Attribution? GetAdjustAttribution() => attributionData;

    /// <summary>
    /// Without a token, null adds nothing to the text and the result is the bare link root.
    /// </summary>
    public override string GetTrackerUrl(string name) =>
        ProductSettings.Instance.TrackerLinkRoot + GetTrackerToken(name);

    public override void DisposePlugin(string pluginName) => m_PluginDefine = new();

    public void OnHideGame(bool isGameShown) => timeScale.OnHideGame(isGameShown);

    public void InitCallback() { }

    /// <summary>
    /// Turns an empty text into null, so that ?? in GetTrackerToken moves on to the tracking rule
    /// and an unnamed ad network is sent as absent.
    /// </summary>
    private static string? NullIfEmpty(string? text) => text is "" ? null : text;

    private static void PlaceAgent()
    {
        var template = Shipped.Load<Node>(AgentName) ?? throw new FileNotFoundException($"No template {AgentName}.");
        var agent = template.Clone();
        agent.Name = AgentName;
        Scenes.Keep(agent);
    }

    private static AttributionEvent Describe(string token, string info)
    {
        var tracked = new AttributionEvent(token);
        // Json.NET would otherwise turn a text that looks like an ISO date into a date value,
        // which would miss the string case below and go out in quotes.
        using var reader = new JsonTextReader(new StringReader(info)) { DateParseHandling = DateParseHandling.None };
        foreach (var member in JObject.Load(reader).Properties())
        {
            // A text goes out without its JSON quotes, everything else as compact JSON:
            // {"price":4.99,"currency":"USD","isTest":false} gives 4.99, USD and false, the form
            // that AddRevenue parses.
            tracked.PartnerParameters[member.Name] = member.Value is JValue { Value: string text }
                ? text
                : member.Value.ToString(Formatting.None);
        }

        if (PlayerIdentity.Known is { } playerId)
            tracked.CallbackParameters["playerId"] = playerId;
        return tracked;
    }

    private static void AddRevenue(AttributionEvent purchase)
    {
        var details = purchase.PartnerParameters;
        // These three are read before isTest is looked at, so a test purchase that lacks one
        // throws as well, and TrackEvent drops it. The invariant culture reads 4.99 the same on a
        // device whose decimal separator is a comma.
        var paid = (
            double.Parse(details["price"], CultureInfo.InvariantCulture),
            details["currency"],
            details["transactionId"]
        );
        // A test purchase is still sent with its partner parameters, but its Revenue, Currency and
        // TransactionId stay null.
        if (!bool.Parse(details["isTest"]))
            (purchase.Revenue, purchase.Currency, purchase.TransactionId) = paid;
    }

    private void OnAttributionChanged(Attribution attribution)
    {
        DebugUtil.Log("Attribution changed: {0}", attribution);
        attributionData = attribution;
        // A later attribution that is not an invite leaves the code of an earlier invite in place.
        if (attribution is { trackerName: "Invite", clickLabel.Length: > 0 })
            inviteCode = attribution.clickLabel;
        BIManager.Instance.SendCommonGameEvent(CommonGameEventType.AdjustIdUpdated, attribution.adid);
    }
}
