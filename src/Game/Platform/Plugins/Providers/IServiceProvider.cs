using Hexlet.PluginStructs;

namespace Hexlet;

/// <summary>The base of every plug-in.</summary>
public abstract class IServiceProvider
{
    public PluginDefine m_PluginDefine = new();

    public abstract void DisposePlugin(string pluginName);
}
