namespace Hexlet.PluginStructs;

/// <summary>The identity of a plug-in: its id or main parameter, its name and its version.</summary>
public sealed class PluginDefine(string id = "", string type = "", string version = "")
{
    public string m_PluginParam = id;
    public string m_PluginName = type;
    public string m_PluginVersion = version;

    /// <summary>The services are not kept.</summary>
    public PluginDefine(string id, string type, string version, int[] services)
        : this(id, type, version) { }

    public override string ToString() =>
        $"[PluginDefine pluginId({m_PluginParam}), pluginType({m_PluginName}), pluginVersion({m_PluginVersion}))]";
}
