namespace Larkspire.Platform;

/// <summary>A kind of notification, which the player can switch off in the system's settings.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    MobileNotificationImportance Importance,
    bool HasLights,
    bool Vibrates,
    long[]? VibrationPattern,
    bool CanBypassDnd,
    bool ShowsBadge
);
