namespace Larkspire.Platform;

// PENDING: local notifications
public static class NotificationHelper
{
    public static void HandlePause(bool pause, Component handler) { }

    public static void ClearNotifications() { }
}
