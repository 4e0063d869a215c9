namespace OrvelSDK.SDKEvents;

/// <summary>A socket channel has opened.</summary>
public sealed class SocketIOConnected : Subject<SocketIOConnected>;

/// <summary>A socket channel has closed.</summary>
public sealed class SocketIODisconnected : Subject<SocketIODisconnected>;

/// <summary>A socket channel has failed.</summary>
public sealed class SocketIOError : Subject<SocketIOError>;

/// <summary>A remote configuration has been applied.</summary>
public sealed class ConfigHubUpdatedEvent : Subject<ConfigHubUpdatedEvent>;

/// <summary>The request for the A/B groups has ended.</summary>
public sealed class ABTestRequestFinishEvent : Subject<ABTestRequestFinishEvent>
{
    public bool success;

    public ABTestRequestFinishEvent Data(bool success)
    {
        this.success = success;
        return this;
    }
}
