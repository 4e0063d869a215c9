namespace Hexlet;

/// <summary>A list of plug-ins, by the side that they are written on.</summary>
public sealed class SDKJsonConfig
{
    public PluginJsonConfig[] managed = [];
    public PluginJsonConfig[] native = [];
}

public sealed class PluginJsonConfig
{
    public string id = "";
    public string className = "";

    /// <summary>Service kinds of <see cref="Constants"/>.</summary>
    public int[] services = [];
    public string appId = "";
}
