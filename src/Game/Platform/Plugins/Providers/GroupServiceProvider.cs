namespace Hexlet;

/// <summary>Several providers of one kind, called in the order in which they joined. An exception ends the round.</summary>
public class GroupServiceProvider
{
    protected readonly List<IServiceProvider> m_AllService = [];

    /// <summary>Adds the provider, unless it is a member already.</summary>
    public void AddService(IServiceProvider? provider)
    {
        if (provider is not null && !m_AllService.Contains(provider))
            m_AllService.Add(provider);
    }

    /// <summary>Disposes of every member, the newest first, and leaves the group empty.</summary>
    public void DisposePlugin(string pluginId)
    {
        for (var i = m_AllService.Count - 1; i >= 0; i--)
        {
            m_AllService[i].DisposePlugin(pluginId);
            m_AllService.RemoveAt(i);
        }
    }

    public override string ToString() =>
        $"{{\n{string.Concat(m_AllService.Select(member => $"{member.m_PluginDefine}\n"))}}}";
}
