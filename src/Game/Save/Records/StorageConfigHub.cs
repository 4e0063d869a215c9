namespace OrvelSDK.Storage;

/// <summary>The group that a configuration module is pinned to, and for how long.</summary>
public sealed class StorageConfigHub : StorageBase
{
    public string Module
    {
        get;
        set => Set(ref field, value);
    } = "";
    public int VersionIOS
    {
        get;
        set => Set(ref field, value);
    }
    public int VersionAndroid
    {
        get;
        set => Set(ref field, value);
    }
    public int UserGroup
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Unix milliseconds.</summary>
    public long CreateTime
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Milliseconds; below 1 the pin never expires.</summary>
    public long Duration
    {
        get;
        set => Set(ref field, value);
    }
}
