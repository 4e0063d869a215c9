/*
 * Passes analytics events to the members in turn. Login, purchase and launch are shorthands that
 * end in TrackEvent with an id from Constants: the first two send their record as JSON, and launch
 * sends empty text.
 */
using Hexlet.PluginStructs;
using Newtonsoft.Json;

namespace Hexlet;

public sealed class GroupDataStatProvider : GroupServiceProvider
{
    /// <summary>
    /// The cast runs as the members are walked, so one of another kind throws only when it is
    /// reached.
    /// </summary>
    private IEnumerable<IDataStatProvider> Members => m_AllService.Cast<IDataStatProvider>();

    public void TrackEvent(string eventId, long secondsInUTC, string infomation)
    {
        foreach (var member in Members)
            member.TrackEvent(eventId, secondsInUTC, infomation);
    }

    public void TrackLogin(DataStatLogin login, long secondsInUTC) =>
        TrackEvent(Constants.kEventTypeLogin, secondsInUTC, JsonConvert.SerializeObject(login));

    public void TrackPurchase(DataStatPurchase purchase, long secondsInUTC) =>
        TrackEvent(Constants.kEventTypePurchase, secondsInUTC, JsonConvert.SerializeObject(purchase));

    public void TrackLaunch(long secondsInUTC) => TrackEvent(Constants.kEventTypeLaunch, secondsInUTC, "");

    /// <summary>The id of the first member that has one.</summary>
    public string? GetTrackeeID() =>
        Members.Select(member => member.GetTrackeeID()).FirstOrDefault(id => !string.IsNullOrEmpty(id));
}
