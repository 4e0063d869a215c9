namespace Larkspire.Platform;

/// <summary>The attribution SDK, which finds out where an install came from. It buffers and retries by itself.</summary>
public interface IAttributionSdk
{
    /// <summary>The id under which the service knows this device; null until it has one.</summary>
    string? Adid { get; }

    /// <summary>The device's advertising id, if it may be read.</summary>
    string? Idfa { get; }

    void Start(AttributionOptions options);

    void TrackEvent(AttributionEvent attributionEvent);

    void TrackAdRevenue(AttributionAdRevenue revenue);

    /// <summary>Goes to the ad partners with every later event and session.</summary>
    void AddSessionPartnerParameter(string key, string value);

    /// <summary>Comes back to our own server with every later event and session.</summary>
    void AddSessionCallbackParameter(string key, string value);

    void SetPushToken(string token);
}
