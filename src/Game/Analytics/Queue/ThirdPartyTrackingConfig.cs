namespace OrvelSDK.Network.BI;

/// <summary>Says to which outside trackers a named event is forwarded.</summary>
public sealed class ThirdPartyTrackingConfig
{
    public string eventName = "";
    public bool enableAdjust;
    public bool enableFirebase;
    public bool enableFacebook;

    /// <summary>Without one, nothing goes to the attribution plug-in.</summary>
    public string? adjustEventToken;
}
