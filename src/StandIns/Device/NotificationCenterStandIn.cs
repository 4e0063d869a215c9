namespace Larkspire.StandIns;

/// <summary>Keeps the schedule in "notifications.json" in the data folder. Nothing is ever displayed on the computer.</summary>
public sealed class NotificationCenterStandIn(RuntimeOptions engine, StandInLog log) : INotificationCenter
{
    private readonly StoredValue<List<LocalNotification>> schedule = new(engine, "notifications");
    private readonly HashSet<string> channels = [];

    public event Action<LocalNotification>? Received;

    /// <summary>Makes the start fail, and scheduling throw.</summary>
    public bool Fails { get; set; }

    public IReadOnlyList<LocalNotification> Scheduled => schedule.Value ?? [];

    /// <summary>Set it to play the part of a player who comes back through a notification.</summary>
    public LocalNotification? LastOpened { get; set; }

    /// <summary>Lets a notification arrive while the game runs.</summary>
    public void Deliver(LocalNotification notification) => App.Post(() => Received?.Invoke(notification));

    public bool Initialize() => !Fails;

    public void RegisterChannel(NotificationChannel channel) => channels.Add(channel.Id);

    public bool IsChannelEnabled(string channelId) => channels.Contains(channelId);

    public void OpenSettings(string channelId) => log.Write("notifications", $"open settings of {channelId}");

    public void Schedule(LocalNotification notification) =>
        schedule.Value = Fails
            ? throw new InvalidOperationException("The notification stand-in was told to fail.")
            : [.. Scheduled.Where(other => other.Id != notification.Id), notification];

    public void CancelScheduled(int id) => schedule.Value = [.. Scheduled.Where(notification => notification.Id != id)];

    public void CancelAllScheduled() => schedule.Value = null;

    public void CancelAllDisplayed() { }
}
