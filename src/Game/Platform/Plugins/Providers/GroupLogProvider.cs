/*
 * Passes log files and error reports to the members in turn; an empty group does nothing.
 */
using Hexlet.PluginStructs;

namespace Hexlet;

public sealed class GroupLogProvider : GroupServiceProvider
{
    /// <summary>
    /// A member of another kind throws when the walk reaches it.
    /// </summary>
    private IEnumerable<ILogProvider> Members => m_AllService.Cast<ILogProvider>();

    public void SendLog(string logFilePath)
    {
        foreach (var member in Members)
            member.SendLog(logFilePath);
    }

    public void SendErrorReport(PARAMErrorReport report)
    {
        foreach (var member in Members)
            member.SendErrorReport(report);
    }
}
