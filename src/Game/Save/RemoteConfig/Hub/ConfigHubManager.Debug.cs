/*
 * Lets the console inspect and clear both cache levels, going through ModuleAt for a single module
 * and through the registered modules for all of them. Clearing touches the caches only: a module
 * keeps the configuration it has in use until it is loaded again.
 */
namespace Orvelworks.ConfigHub;

// For the developer console. An index counts modules in the order of registration; one out of range means all of them.
public sealed partial class ConfigHubManager
{
    /// <summary>
    /// Answers "ok" without waiting for the reply, so the text says nothing about the outcome.
    /// </summary>
    public string DebugCacheGetRemote()
    {
        getRemoteConfig(all: true);
        return "ok";
    }

    public string DebugGroupList() => ListModules(module => $":{module.MetaData}");

    public string DebugCacheL1List(bool cacheStatus) =>
        ListModules(module => cacheStatus ? $":{(cacheModuleExist(module.Guid) ? "cached" : "null")}" : "");

    public string DebugCacheL1Get(int idx)
    {
        if (ModuleAt(idx) is not { Guid: var guid })
            return DebugCacheL1List(true);
        if (cacheModuleGet(guid)?.GetString(true) is not { } text)
            return $"[{guid}] - null";
        ConfigHubUtil.L(text);
        // The log has received the whole text; the console gets its first 200 characters and "..."
        // if it is longer.
        return ConfigHubUtil.DebugString(text);
    }

    public string DebugCacheL1ClearAll()
    {
        foreach (var guid in modules.Keys)
            cacheModuleClear(guid, "debug clear all");
        return "L1 all cleared";
    }

    public string DebugCacheL1Clear(int idx)
    {
        if (ModuleAt(idx) is not { Guid: var guid })
            return DebugCacheL1ClearAll();
        cacheModuleClear(guid, $"debug clear {idx}");
        return $"[{guid}] cleared!";
    }

    public string DebugCacheL2Get(int idx) => ModuleAt(idx)?.getCacheString() ?? DebugCacheL1List(false);

    public string DebugCacheL2Clear(int idx) =>
        ModuleAt(idx)?.DebugCacheClear()
        ?? string.Concat(modules.Values.Select(module => module.DebugCacheClear() + "\n"));

    /// <summary>
    /// A negative or too large index gives null, which the callers turn into their answer for all
    /// modules.
    /// </summary>
    private ConfigManagerBase? ModuleAt(int index) => modules.Values.ElementAtOrDefault(index);

    private string ListModules(Func<ConfigManagerBase, string> detail) =>
        "Modules:\n" + string.Concat(modules.Values.Select((module, i) => $"{i} - [{module.Guid}]{detail(module)}\n"));
}
