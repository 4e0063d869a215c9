/*
 * Gives each kind of sign-in outcome its own event and a Process method that raises it. A plug-in
 * calls the method, and the handlers run inside that call, in the order they subscribed. Nothing
 * is stored, so a handler added after an outcome does not hear of it.
 */
using Hexlet.PluginStructs;

namespace Hexlet;

/// <summary>Passes the outcomes of a sign-in plug-in on, on the plug-in's thread.</summary>
public sealed class UserLoginDispatcher
{
    private static readonly PerRun<UserLoginDispatcher> instance = new(() => new UserLoginDispatcher());

    public event UserLoginCallback? onLoginOver;

    public event UserLoginCallback? onLogoutOver;

    public event UserLoginCallback? onRefreshUserInfoOver;

    public event UserLoginCallback? onChangePermissionOver;

    public event UserLoginCallback? onReauthAccessTokenOver;

    /// <summary>A dispatcher of its own: the plug-ins report to the two that <see cref="SDK"/> holds.</summary>
    public static UserLoginDispatcher GetInstance() => instance.Value;

    /// <summary>
    /// Judge the outcome by the error, not by the user: a failed Facebook login can still carry the
    /// user of an earlier one.
    /// </summary>
    public void ProcessLoginOver(string pluginId, UserInfo? userInfo, SDKError error) =>
        onLoginOver?.Invoke(pluginId, userInfo, error);

    public void ProcessLogoutOver(string pluginId, UserInfo? userInfo, SDKError error) =>
        onLogoutOver?.Invoke(pluginId, userInfo, error);

    public void ProcessRefreshUserInfoOver(string pluginId, UserInfo? userInfo, SDKError error) =>
        onRefreshUserInfoOver?.Invoke(pluginId, userInfo, error);

    public void ProcessChangePermissionOver(string pluginId, UserInfo? userInfo, SDKError error) =>
        onChangePermissionOver?.Invoke(pluginId, userInfo, error);

    /// <summary>
    /// An exception from a handler skips the handlers after it and reaches the plug-in.
    /// </summary>
    public void ProcessReauthAccessTokenOver(string pluginId, UserInfo? userInfo, SDKError error) =>
        onReauthAccessTokenOver?.Invoke(pluginId, userInfo, error);
}
