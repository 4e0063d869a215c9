namespace OrvelSDK.SDKEvents;

/// <summary>The check for a newer version of the app has moved on.</summary>
public sealed class CheckUpdateEvent : Subject<CheckUpdateEvent>
{
    public CheckUpdateEventType checkUpdateEventType;
    public AppUpdateResult updateResult;
    public string errno = "";

    public CheckUpdateEvent Data(
        CheckUpdateEventType checkUpdateEventType,
        AppUpdateResult updateResult,
        string errno = ""
    )
    {
        this.checkUpdateEventType = checkUpdateEventType;
        this.updateResult = updateResult;
        this.errno = errno;
        return this;
    }
}

/// <summary>A download has ended, at the stage "finish", "DiskFullException" or "IOException".</summary>
public sealed class DownloadFileEvent : Subject<DownloadFileEvent>
{
    public string name = "";
    public string stage = "";
    public string data = "";
    public int bytesDownloaded;

    public DownloadFileEvent Data(string name, string stage, string data, int bytesDownloaded)
    {
        this.name = name;
        this.stage = stage;
        this.data = data;
        this.bytesDownloaded = bytesDownloaded;
        return this;
    }
}

/// <summary>The resource server has answered.</summary>
public sealed class ConnectResServerSuccessEvent : Subject<ConnectResServerSuccessEvent>;

/// <summary>The resource server could not be reached.</summary>
public sealed class ConnectResServerFailEvent : Subject<ConnectResServerFailEvent>
{
    public string Error = "";

    public ConnectResServerFailEvent Data(string error)
    {
        Error = error;
        return this;
    }
}

/// <summary>The bundle check has been cleared.</summary>
public sealed class AssetCheckClearEvent : Subject<AssetCheckClearEvent>;

/// <summary>There is no room left on the device.</summary>
public sealed class DiskFullEvent : Subject<DiskFullEvent>;
