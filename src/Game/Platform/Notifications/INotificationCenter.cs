namespace Larkspire.Platform;

/// <summary>The system's local notifications.</summary>
public interface INotificationCenter
{
    /// <summary>A notification has come due while the app runs.</summary>
    event Action<LocalNotification> Received;

    /// <summary>The notification by which the app was last opened, if it was.</summary>
    LocalNotification? LastOpened { get; }

    bool Initialize();

    void RegisterChannel(NotificationChannel channel);

    bool IsChannelEnabled(string channelId);

    void OpenSettings(string channelId);

    /// <summary>Takes the place of a scheduled notification with the same id.</summary>
    void Schedule(LocalNotification notification);

    void CancelScheduled(int id);

    void CancelAllScheduled();

    void CancelAllDisplayed();
}
