namespace Larkspire.Platform;

/// <summary>The push-messaging SDK. Its events may come on any thread.</summary>
public interface IPushMessaging
{
    /// <summary>The token by which a server reaches this install: once after subscribing, and whenever it changes.</summary>
    event Action<string> TokenReceived;

    event Action<string> MessageReceived;
}
