using Hexlet.PluginStructs;

namespace Hexlet;

// PENDING: the events of refreshing the user and changing permissions, and the static instance.
/// <summary>Passes the outcomes of a sign-in plug-in on, on the plug-in's thread.</summary>
public sealed class UserLoginDispatcher
{
    public event UserLoginCallback? onLoginOver;

    public event UserLoginCallback? onLogoutOver;

    public event UserLoginCallback? onReauthAccessTokenOver;

    public void ProcessLoginOver(string pluginId, UserInfo? userInfo, SDKError error) =>
        onLoginOver?.Invoke(pluginId, userInfo, error);

    public void ProcessLogoutOver(string pluginId, UserInfo? userInfo, SDKError error) =>
        onLogoutOver?.Invoke(pluginId, userInfo, error);

    public void ProcessReauthAccessTokenOver(string pluginId, UserInfo? userInfo, SDKError error) =>
        onReauthAccessTokenOver?.Invoke(pluginId, userInfo, error);
}
