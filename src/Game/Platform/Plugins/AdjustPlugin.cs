/*
 * Answers each call without acting on it: both getters return null, the two properties have no
 * setter and nothing assigns them, and the tracking, parameter and token methods drop their
 * arguments. Callers must be ready for null from everything read here.
 */
namespace Hexlet;

// PENDING: the attribution plug-in.
/// <summary>Tells where the install came from.</summary>
public sealed class AdjustPlugin
{
    public string? inviteCode { get; }

    public Attribution? attributionData { get; }

    public string? GetTrackeeID() => null;

    public string? GetIdfa() => null;

    public void TrackEvent(string eventName, long secondsInUTC, string info) { }

    public void SetSessionParameter(string key, string value) { }

    public void SetPartnerParameter(string key, string value) { }

    public void SetPushToken(string token) { }

    public sealed record Attribution(
        string? trackerName,
        string? network,
        string? campaign,
        string? adgroup,
        string? creative,
        string? clickLabel
    );
}
