namespace OrvelSDK;

/// <summary>The bus for account, profile, download, socket and store events; <c>SdkEvents</c> for short.</summary>
public sealed class EventManager : SubjectAggregation
{
    private static readonly PerRun<EventManager> instance = new(() => new EventManager());

    public static EventManager Instance => instance.Value;
}
