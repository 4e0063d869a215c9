namespace Orvelworks.ConfigHub;

/// <summary>
/// A feature whose configuration depends on the player's group. It may pin itself to a group for a time, so that the
/// rules do not change under a player who is halfway through an event.
/// </summary>
public abstract class ConfigManagerBase
{
    /// <summary>Describes the configuration in use. Set by the module.</summary>
    public MetaData? MetaData { get; protected set; }

    public bool IsRemote { get; protected set; }

    public bool IsLoaded { get; protected set; }

    public abstract string Guid { get; }

    /// <summary>The oldest configuration that the module can read.</summary>
    public abstract int VersionMinIOS { get; }

    /// <inheritdoc cref="VersionMinIOS"/>
    public abstract int VersionMinAndroid { get; }

    public abstract List<string> SubModules { get; }

    internal int VersionMin => ConfigHubUtil.GetCurrentVersion(VersionMinIOS, VersionMinAndroid);

    private static ConfigHubManager Hub => ConfigHubManager.Instance;

    private static StorageDictionary<string, StorageConfigHub> Pins =>
        StorageManager.GetStorage<StorageCommon>().ConfigHub;

    public abstract bool CheckTable(Hashtable table);

    /// <summary>Whether the module has built-in data for the group.</summary>
    public abstract bool HasGroup(int groupId);

    public abstract List<T> GetConfig<T>(CacheOperate cacheOp, long cacheDuration);

    /// <summary>Takes a configuration; nulls mean that the built-in one applies.</summary>
    public abstract void InitConfig(MetaData? metaData, string? jsonData);

    public virtual MetaData GetMetaDataDefault() => new(VersionMinIOS, VersionMinAndroid, ConfigHubUtil.DefaultGroupId);

    /// <summary>Registers with the hub, and drops a pin to a group that there is no data for.</summary>
    public void Init()
    {
        if (!Hub.IsRegistered(this))
            Hub.Register(this);
        if (getCache(log: false) is { UserGroup: var group } && !Hub.CacheExist(Guid, group) && !HasGroup(group))
            clearCache($"the group({group}) is not available, remove it.");
    }

    public void Release()
    {
        if (Hub.IsRegistered(this))
            Hub.Unregister(this);
    }

    /// <summary>The pinned group, or -1.</summary>
    public int GetCacheGroupId(bool log) => getCache(log)?.UserGroup ?? ConfigHubUtil.NoGroupId;

    /// <summary>When the module was pinned, in Unix milliseconds, or -1.</summary>
    public long GetCacheCreateTime() => getCache(log: false)?.CreateTime ?? -1;

    public MetaData? GetMetaDataCached() =>
        getCache(log: false) is { } pin ? new(pin.VersionIOS, pin.VersionAndroid, pin.UserGroup) : null;

    /// <summary>Whether the server has since chosen another group than the pinned one.</summary>
    public bool IsGroupIdChanged(bool log)
    {
        var (pinned, chosen) = (GetCacheGroupId(log: false), Hub.GetGroupIdSpecified(Guid));
        if (pinned < 0 || chosen < 0)
            return false;
        if (log)
            ConfigHubUtil.L($"IsGroupIdChanged:groupIdCached({pinned})/groupIdRemote({chosen})");
        return pinned != chosen;
    }

    public string getModuleString() =>
        getModuleInfoString(
            MetaData?.VersionIOS ?? -1,
            MetaData?.VersionAndroid ?? -1,
            MetaData?.GroupId ?? ConfigHubUtil.NoGroupId,
            Hub.GetGroupIdSpecified(Guid),
            GetCacheGroupId(log: false),
            ""
        );

    public string getCacheString()
    {
        if (getCache(log: false) is not { } pin)
            return "cache:[null]";
        var left = pin.Duration < 0 ? "permanent" : $"{pin.CreateTime + pin.Duration - SdkUtils.GetTimeStamp()}";
        var (current, remote) = (MetaData?.GroupId ?? ConfigHubUtil.NoGroupId, Hub.GetGroupIdSpecified(Guid));
        return "cache:" + getModuleInfoString(pin.VersionIOS, pin.VersionAndroid, current, remote, pin.UserGroup, left);
    }

    public string DebugCacheClear() => clearCache("from debug");

    /// <summary>For <see cref="GetConfig"/>: pins for that many milliseconds, for good if negative, not at all if 0.</summary>
    protected void processCache(CacheOperate op, long cacheDuration)
    {
        switch (op)
        {
            case CacheOperate.None:
                break;
            case CacheOperate.UseCache:
                if (cacheDuration != 0 && getCache(log: false) is null)
                    Pin(MetaData ?? throw new InvalidOperationException($"{Guid} has no meta data."), cacheDuration);
                break;
            case CacheOperate.UpdateCache:
                RenewPin(cacheDuration);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(op));
        }
    }

    /// <summary>The module's pin. One that is too old or has run out is removed instead.</summary>
    protected StorageConfigHub? getCache(bool log)
    {
        if (!Pins.TryGetValue(Guid, out var pin))
            return null;
        if (WhyInvalid(pin) is { } reason)
        {
            clearCache(reason);
            return null;
        }
        if (log)
            ConfigHubUtil.L("load cacheL2:" + getCacheString());
        return pin;
    }

    protected string clearCache(string reason)
    {
        if (!Pins.ContainsKey(Guid))
            return $"the cacheL2 of {Guid} is not exist";
        Pins.Remove(Guid);
        var report = $"remove cacheL2:[{Guid}] - {reason}";
        ConfigHubUtil.L(report);
        return report;
    }

    protected string getModuleInfoString(int vi, int va, int gc, int gr, int gCache, string? leftTime)
    {
        var left = string.IsNullOrEmpty(leftTime) ? "" : $" left<{leftTime}>";
        return $"[{Guid} - version<i({vi})/a({va})> group<current({gc})/remote({gr})/cache({gCache})>{left}]";
    }

    private string? WhyInvalid(StorageConfigHub pin)
    {
        var version = ConfigHubUtil.GetCurrentVersion(pin.VersionIOS, pin.VersionAndroid);
        if (version < VersionMin)
            return $"version out of date, remove it.(v{version} < v{VersionMin})";
        var hasRunOut = pin.Duration >= 1 && pin.CreateTime + pin.Duration < SdkUtils.GetTimeStamp();
        return hasRunOut ? "version out of time, remove it." : null;
    }

    private void RenewPin(long duration)
    {
        if (getCache(log: false) is not null)
            clearCache("remove cache when update it manually.");
        if (duration == 0)
            return;
        Pin(Hub.GetMetaDataCached(Guid) ?? GetMetaDataDefault(), duration);
        Hub.LoadConfig(Guid);
    }

    private void Pin(MetaData metaData, long duration)
    {
        Pins[Guid] = new StorageConfigHub
        {
            Module = Guid,
            VersionIOS = metaData.VersionIOS,
            VersionAndroid = metaData.VersionAndroid,
            UserGroup = metaData.GroupId,
            CreateTime = SdkUtils.GetTimeStamp(),
            Duration = duration,
        };
        ConfigHubUtil.L("save cacheL2:" + getCacheString());
    }
}
