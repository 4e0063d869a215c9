namespace Larkspire.Platform;

/// <summary>A notification, as the system is asked for it. The fire time is local.</summary>
public sealed record LocalNotification(int Id, string Channel, string Title, string Text, DateTime FireTime)
{
    public string SmallIcon { get; init; } = "";

    public string LargeIcon { get; init; } = "";

    public Color Color { get; init; }

    public string UserData { get; init; } = "";

    public bool AutoCancel { get; init; }

    public bool ShowsTimestamp { get; init; }

    public TimeSpan? RepeatInterval { get; init; }
}
