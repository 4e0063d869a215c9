namespace Hexlet;

/// <summary>The settings of one plug-in. The names of a record's fields are its names in the configuration.</summary>
public abstract class PluginsInfoBase(string name)
{
    public string pluginName = name;
}
