namespace Hexlet.PluginStructs;

/// <summary>An error, and the plug-in that it came from.</summary>
public record struct SDKPluginError(string pluginId, SDKError error);
