namespace Larkspire.StandIns;

/// <summary>Analytics, crash reporting and push messaging, which start together. All they do is write to the log.</summary>
public sealed class AnalyticsStandIn(DeviceStandIn device, StandInLog log)
    : IAnalyticsSdk,
        ICrashReporter,
        IPushMessaging
{
    public event Action<string> TokenReceived
    {
        add => App.Post(() => value(PushToken));
        remove { }
    }

    public event Action<string>? MessageReceived;

    /// <summary>What the check of the dependencies answers; anything else than the default fails the start.</summary>
    public string Status { get; set; } = IAnalyticsSdk.Available;

    /// <summary>The same for as long as the device is.</summary>
    public string PushToken => $"push-{device.UniqueId}";

    /// <summary>Plays the server's part in sending a push message.</summary>
    public void Push(string message) => App.Post(() => MessageReceived?.Invoke(message));

    public void CheckAndFixDependencies(Action<string> onStatus) => App.Post(() => onStatus(Status));

    public void LogEvent(string name, params (string Name, object Value)[] parameters) =>
        log.Write("analytics", name, parameters.ToDictionary());

    public void LogException(Exception exception) => log.Write("crashes", exception.GetType().Name, exception.Message);

    void IAnalyticsSdk.SetUserId(string id) => log.Write("analytics", "user", id);

    void ICrashReporter.SetUserId(string id) => log.Write("crashes", "user", id);
}
