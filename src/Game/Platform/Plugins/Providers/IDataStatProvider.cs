namespace Hexlet;

/// <summary>An analytics or attribution plug-in.</summary>
public abstract class IDataStatProvider : IServiceProvider
{
    public abstract void Initialize();

    public abstract void TrackEvent(string eventId, long secondsInUTC, string info);

    /// <summary>The id under which the service knows this device, once it has one.</summary>
    public abstract string? GetTrackeeID();

    public abstract string GetTrackerUrl(string name);
}
