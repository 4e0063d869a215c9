namespace OrvelSDK;

/// <summary>Settings for the developer tools.</summary>
public sealed class DebugConfigController : SettingsAsset<DebugConfigController>
{
    public int _maxEnergy = 5;

    public static string DebugConfigControllerPath => ResourcePath;
}
