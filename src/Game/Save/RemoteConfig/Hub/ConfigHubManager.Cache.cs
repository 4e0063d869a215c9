/*
 * Keeps in cacheModules, and behind it in enciphered preferences, one CacheModule for each module,
 * with its groups' configurations and the id that the server chose last. A server reply enters
 * through cacheUpdate, which writes memory and preferences together; loadConfig reads back through
 * cacheGet. Both rely on cacheModuleGet, which fills the memory from the preferences on first use.
 * A call to cacheGet can delete a module's whole cache, so a CacheModule obtained before it may no
 * longer be the stored one.
 */
using Newtonsoft.Json;

namespace Orvelworks.ConfigHub;

// Level 1 of the cache: an enciphered preference for each module.
public sealed partial class ConfigHubManager
{
    /// <summary>
    /// Keyed by the preference key, not by the bare guid. A module with nothing stored gets no
    /// entry, so its preference is read again at the next call.
    /// </summary>
    private readonly Dictionary<string, CacheModule> cacheModules = [];

    /// <summary>The group that the server last chose for the module, or -1 if nothing of it is cached.</summary>
    public int GetGroupIdSpecified(string guid) => cacheModuleGet(guid)?.GroupIdSpecified ?? ConfigHubUtil.NoGroupId;

    /// <summary>The meta data of the group that the server last chose for a registered module.</summary>
    public MetaData? GetMetaDataCached(string guid) =>
        modules.ContainsKey(guid) ? cacheModuleGet(guid)?.GetCacheGroupSpecified()?.MetaData : null;

    public bool CacheExist(string guid, int groupId) => cacheModuleGet(guid)?.Groups.ContainsKey(groupId) ?? false;

    /// <summary>Stores a configuration unless it is older than the module accepts or than the one stored.</summary>
    private bool cacheUpdate(ConfigManagerBase module, MetaData? metaData, string jsonDataRemote, bool isRemoteSpecify)
    {
        if (metaData is null || jsonDataRemote == "" || metaData.Version < module.VersionMin)
            return false;
        // With no stored group the right side is null and the comparison false, so a first
        // configuration passes. An equal version passes too: with 7 stored, 6 is refused but 7 is
        // written again, which lets the server's choice move back to a group already held.
        if (metaData.Version < cacheGet(module, metaData.GroupId, log: false)?.MetaData.Version)
            return false;

        var key = ConfigHubUtil.GetCacheModuleKey(module.Guid);
        // Read only now, because the cacheGet above may have cleared the module; a reference taken
        // earlier would bring the outdated groups back.
        var cache = cacheModules[key] = cacheModuleGet(module.Guid) ?? new CacheModule { Guid = module.Guid };
        var group = cache.Groups[metaData.GroupId] = new CacheGroup(metaData, jsonDataRemote);
        // A reply to a request for all modules names the server's choice. One that fetches pinned
        // groups must leave it alone, or IsGroupIdChanged would compare the pin with itself.
        if (isRemoteSpecify)
            cache.GroupIdSpecified = metaData.GroupId;
        EncryptedPreferences.Set(key, JsonConvert.SerializeObject(cache));
        ConfigHubUtil.L(
            $"save cacheL1:[{module.Guid}] - groupIdSpecified:{cache.GroupIdSpecified}, group:{group.GetString(true)}"
        );
        return true;
    }

    /// <summary>A cached group; for a negative id, the server's choice. One too old takes the module's whole cache with it.</summary>
    private CacheGroup? cacheGet(ConfigManagerBase module, int groupId, bool log)
    {
        var cache = cacheModuleGet(module.Guid);
        if ((groupId < 0 ? cache?.GetCacheGroupSpecified() : cache?.Groups.GetValueOrDefault(groupId)) is not { } group)
            return null;
        if (group.MetaData.Version < module.VersionMin)
        {
            cacheModuleClear(module.Guid, $"version out of date.(v{group.MetaData.Version} < v{module.VersionMin})");
            return null;
        }
        if (log)
            ConfigHubUtil.L($"load cacheL1:[{module.Guid}] - {group.GetString(true)}");
        return group;
    }

    private CacheModule? cacheModuleGet(string guid)
    {
        var key = ConfigHubUtil.GetCacheModuleKey(guid);
        if (cacheModules.TryGetValue(key, out var cache))
            return cache;
        cache = JsonConvert.DeserializeObject<CacheModule>(EncryptedPreferences.Get(key) ?? "null");
        return cache is null ? null : cacheModules[key] = cache;
    }

    private bool cacheModuleExist(string guid)
    {
        var key = ConfigHubUtil.GetCacheModuleKey(guid);
        return cacheModules.ContainsKey(key) || Preferences.HasKey(key);
    }

    private void cacheModuleClear(string guid, string reason)
    {
        var key = ConfigHubUtil.GetCacheModuleKey(guid);
        cacheModules.Remove(key);
        Preferences.DeleteKey(key);
        ConfigHubUtil.L($"remove cacheL1:[{guid}] - {reason}");
    }

    private sealed record CacheGroup(MetaData MetaData, string JsonData)
    {
        public string GetString(bool withJson) => $"{MetaData} {(withJson ? "json:\n" + JsonData : "")}";

        public override string ToString() => GetString(false);
    }

    private sealed class CacheModule
    {
        public string Guid { get; init; } = "";
        public int GroupIdSpecified { get; set; }
        /// <summary>
        /// Needs no setter, since Json.NET adds the stored entries to the existing dictionary.
        /// </summary>
        public Dictionary<int, CacheGroup> Groups { get; } = [];

        public CacheGroup? GetCacheGroupSpecified() => Groups.GetValueOrDefault(GroupIdSpecified);

        public string GetString(bool withJson) =>
            $"[{Guid}]\n" + string.Concat(Groups.Values.Select(group => group.GetString(withJson) + "\n"));

        public override string ToString() => GetString(false);
    }
}
