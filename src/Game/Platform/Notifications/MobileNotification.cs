namespace Larkspire.Platform;

// PENDING: local notifications
public sealed class MobileNotification;
