using Hexlet.PluginStructs;

namespace Hexlet;

/// <summary>A plug-in that takes logs and error reports.</summary>
public abstract class ILogProvider : IServiceProvider
{
    public abstract void SendLog(string logFilePath);

    public abstract void SendErrorReport(PARAMErrorReport report);
}
