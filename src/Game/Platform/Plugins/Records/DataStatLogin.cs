namespace Hexlet.PluginStructs;

/// <summary>A login, as it is told to analytics.</summary>
public sealed class DataStatLogin
{
    public string? userId;
}
