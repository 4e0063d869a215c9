namespace Larkspire.Platform;

/// <summary>A notification that arrived while the game was running.</summary>
public sealed record MobileNotification(int id, string title, string message, string channel, string userData);
