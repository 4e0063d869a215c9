namespace OrvelSDK.Network.API;

/// <summary>The routes that join and leave a push channel.</summary>
public sealed class NotificationAPIConfig : APIConfig
{
    public static new Dictionary<string, APIEntry> Load() =>
        new()
        {
            [nameof(CJoinNotificationChannel)] = new("/api/notification/join", "POST", 10),
            [nameof(CLeaveNotificationChannel)] = new("/api/notification/leave", "POST", 10),
        };
}
