using Hexlet.PluginStructs;

namespace Hexlet;

/// <summary>The outcome of a sign-in operation. The error's code is 0 on success.</summary>
public delegate void UserLoginCallback(string pluginId, UserInfo? userInfo, SDKError error);
