namespace Hexlet;

// The SDKs behind these plug-ins keep their own settings, so an entry does no more than switch its plug-in on.

public sealed class FirebaseConfigInfo() : PluginsInfoBase(Constants.FireBase);

public sealed class FacebookConfigInfo() : PluginsInfoBase(Constants.FaceBook)
{
    public string AppID = "";
}

public sealed class OneSignalConfigInfo() : PluginsInfoBase(Constants.OneSignal)
{
    public string appID = "";
}

public sealed class APTPluginInfo() : PluginsInfoBase(Constants.APT)
{
    public string APIKey = "";
}
