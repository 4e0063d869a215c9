namespace Hexlet;

/// <summary>The records of the configured plug-ins, by plug-in name.</summary>
public sealed class PluginConfigInfo
{
    public Dictionary<string, PluginsInfoBase> m_Map = [];
}
