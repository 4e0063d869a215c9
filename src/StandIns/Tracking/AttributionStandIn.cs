namespace Larkspire.StandIns;

/// <summary>Says where the install came from as soon as it has started, and writes the rest to the log.</summary>
public sealed class AttributionStandIn(DeviceStandIn device, StandInLog log) : IAttributionSdk
{
    private const string Service = "attribution";

    private readonly Dictionary<string, string> session = [];

    /// <summary>Makes the start throw.</summary>
    public bool Fails { get; set; }

    public Attribution Source { get; set; } = new(adid: null, trackerName: "Organic", network: "Organic");

    public string? Adid { get; private set; }

    public string? Idfa => device.AdvertisingId;

    public void Start(AttributionOptions options)
    {
        if (Fails)
            throw new InvalidOperationException("The attribution stand-in was told to fail.");

        App.Post(() =>
        {
            Adid = $"attribution-{device.UniqueId}";
            options.Log("Session tracked");
            options.AttributionChanged(Source with { adid = Adid });
        });
    }

    public void TrackEvent(AttributionEvent attributionEvent) => log.Write(Service, "event", attributionEvent);

    public void TrackAdRevenue(AttributionAdRevenue revenue) => log.Write(Service, "ad revenue", revenue);

    public void AddSessionPartnerParameter(string key, string value) => Set($"partner {key}", value);

    public void AddSessionCallbackParameter(string key, string value) => Set($"callback {key}", value);

    public void SetPushToken(string token) => Set("push token", token);

    // The game sets these again with every refresh of its save, which is not worth a line each time.
    private void Set(string name, string value)
    {
        if (session.GetValueOrDefault(name) != value)
            log.Write(Service, name, session[name] = value);
    }
}
