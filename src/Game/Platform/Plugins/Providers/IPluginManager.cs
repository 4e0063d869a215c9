namespace Hexlet;

/// <summary>The owner of a set of plug-ins.</summary>
public interface IPluginManager
{
    string Initialize();

    /// <param name="service">A service kind of <see cref="Constants"/>.</param>
    IEnumerable<IServiceProvider> GetServiceProviders(int service);

    void Dispose(string pluginId);

    void DisposeAll();
}
