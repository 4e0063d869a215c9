using OrvelSDK.Network.RemoteConfig;

namespace Orvelworks.ConfigHub;

/// <summary>
/// Gives each registered module the configuration of the player's group. Level 1 of its cache holds, on the device,
/// every group's configuration received so far; level 2 holds, in the save, the group that a module is pinned to.
/// </summary>
public sealed partial class ConfigHubManager : Manager<ConfigHubManager>
{
    private readonly OrderedDictionary<string, ConfigManagerBase> modules = [];

    /// <summary>Whether each login fetches every module's configuration.</summary>
    public bool AutoSync { get; set; }

    public void Register(ConfigManagerBase module)
    {
        if (!modules.TryAdd(module.Guid, module))
            ConfigHubUtil.E($"register {module.Guid} to config hub repeated.");
    }

    public void Unregister(ConfigManagerBase module)
    {
        if (!modules.Remove(module.Guid))
            ConfigHubUtil.E($"unregister {module.Guid} from config hub cannot be found.");
    }

    public bool IsRegistered(ConfigManagerBase module) => modules.ContainsKey(module.Guid);

    public ConfigManagerBase? getModule(string guid) => modules.GetValueOrDefault(guid);

    /// <summary>Loads every module from the cache, then fetches them all.</summary>
    public void Init()
    {
        foreach (var module in modules.Values)
            loadConfig(module, log: true);
        getRemoteConfig(all: true);
    }

    public void LoadConfig(string guid)
    {
        if (getModule(guid) is { } module)
            loadConfig(module, log: true);
    }

    /// <summary>Fetches the pinned groups that level 1 lacks.</summary>
    public void CheckRemoteConfig() => getRemoteConfig(all: false);

    public void OnLoginSuccess()
    {
        if (AutoSync)
            getRemoteConfig(all: true);
    }

    /// <summary>The group in use by each module that has one, for analytics.</summary>
    public Dictionary<string, string> GetStatusInfo() =>
        modules
            .Values.Where(module => module.MetaData is not null)
            .ToDictionary(module => module.Guid, module => $"{module.MetaData?.GroupId}");

    private void loadConfig(ConfigManagerBase module, bool log)
    {
        var group = cacheGet(module, module.GetCacheGroupId(log), log);
        module.InitConfig(group?.MetaData, group?.JsonData);
    }

    private void getRemoteConfig(bool all)
    {
        void OnReply(bool success, SGetSegmentationConfig? reply) => onRemoteResponse(success, reply, all);

        if (all)
            UserGroupConfigManager.Instance.Request(modules.Keys, OnReply, onlyGroupConfig: false);
        else
            UserGroupConfigManager.Request(getRequestArg(), OnReply, onlyGroupConfig: false);
    }

    private Dictionary<string, uint> getRequestArg() =>
        modules
            .Values.Select(module => (module.Guid, Group: module.GetCacheGroupId(log: false)))
            .Where(pin => pin.Group >= 0 && !CacheExist(pin.Guid, pin.Group))
            .ToDictionary(pin => pin.Guid, pin => (uint)pin.Group);

    private void onRemoteResponse(bool success, SGetSegmentationConfig? reply, bool isRemoteSpecify)
    {
        if (!success || reply is null)
            return;
        var data = new ConfigHubData(reply);
        foreach (var guid in data.metaData.Keys)
        {
            if (getModule(guid) is not { } module)
                ConfigHubUtil.E($"the {guid} is unregister when initial from server.");
            else if (cacheUpdate(module, data.GetMetaData(guid), data.GetData(guid), isRemoteSpecify))
                loadConfig(module, log: false);
        }
        SdkEvents.Instance.Trigger<ConfigHubUpdatedEvent>().Trigger();
        if (isRemoteSpecify)
            CheckRemoteConfig();
    }

    /// <summary>A reply, by module. A module that comes without a version has no meta data, and is passed over.</summary>
    private sealed class ConfigHubData(SGetSegmentationConfig reply)
    {
        public Dictionary<string, MetaData> metaData { get; } =
            reply
                .GroupIdData.Join(
                    reply.VersionCode,
                    group => group.Key,
                    version => version.Key,
                    (group, version) => (group, version: version.Value)
                )
                .ToDictionary(
                    row => row.group.Key,
                    row => new MetaData(
                        (int)row.version.IosVersion,
                        (int)row.version.AndroidVersion,
                        (int)row.group.Value
                    )
                );

        public string GetData(string guid) => reply.ConfigData.GetValueOrDefault(guid, "");

        public MetaData? GetMetaData(string guid) => metaData.GetValueOrDefault(guid);
    }
}
