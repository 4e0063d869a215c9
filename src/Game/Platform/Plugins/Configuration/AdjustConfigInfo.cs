namespace Hexlet;

/// <summary>The settings of the attribution plug-in. Events and trackers pair a name with its token.</summary>
public sealed class AdjustConfigInfo() : PluginsInfoBase(Constants.Adjust)
{
    public string appToken = "";
    public KVPair[]? events;
    public KVPair[]? trackers;
    public string appTokenAmazon = "";
    public KVPair[]? eventsAmazon;
    public KVPair[]? trackersAmazon;

    public string GetAppToken() => appToken;

    /// <summary>The token of an event; empty when it has none.</summary>
    public string GetValue(string key) => FirstValue(events, key);

    /// <summary>The token of a tracker; empty when it has none.</summary>
    public string GetTrackerToken(string name) => FirstValue(trackers, name);

    private static string FirstValue(KVPair[]? pairs, string key) =>
        pairs?.FirstOrDefault(pair => pair.key == key)?.value ?? "";
}
