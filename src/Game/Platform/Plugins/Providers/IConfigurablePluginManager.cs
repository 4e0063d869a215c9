/*
 * Adds configuration from a text to what a plug-in owner can do.
 */
namespace Hexlet;

public interface IConfigurablePluginManager : IPluginManager
{
    void Configure(string configure);
}
