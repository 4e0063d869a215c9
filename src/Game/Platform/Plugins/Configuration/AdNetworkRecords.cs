/*
 * Holds the settings of the ad networks, one record type each, on top of the weights and placement
 * pairs that they inherit. Each record hands its name from Constants to the base, and
 * PluginsInfoManager pairs the same constant with the record's type to find and deserialize the
 * entry. A field that the entry leaves out keeps the initial value given here, so text settings
 * are empty rather than null.
 */
namespace Hexlet;

public sealed class MAXConfigInfo() : AdsPluginInfoBase(Constants.MAX)
{
    public string SDKKey = "";
}

// These networks have no provider of their own: only their weights and price floors are read.

public sealed class AdmobConfigInfo() : AdsPluginInfoBase(Constants.Admob)
{
    public string iOSAppID = "";
    public string AndroidAppID = "";
}

public sealed class AdColonyConfigInfo() : AdsPluginInfoBase(Constants.AdColony)
{
    public string iOSAppID = "";
    public string iOSZoneID = "";
    public string AndroidAppID = "";
    public string AndroidZoneID = "";
}

/// <summary>
/// Adds no fields, but needs a type of its own so that GetPluginConfig can return it by type.
/// </summary>
public sealed class AudienceConfigInfo() : AdsPluginInfoBase(Constants.Audience);

public sealed class ChartboostConfigInfo() : AdsPluginInfoBase(Constants.Chartboost)
{
    public string iOSAppID = "";
    public string iOSAppSecret = "";
    public string AndroidAppID = "";
    public string AndroidAppSecret = "";
    public bool supportRewardVideo;
    public bool supportInterstitial;
}

public sealed class IronSourceConfigInfo() : AdsPluginInfoBase(Constants.IronSource)
{
    public string iOSAppKey = "";
    public string AndroidAppKey = "";
    public bool ExclusivehMaxiOS;
    public bool ExclusivehMaxAndroid;
}

public sealed class EngineAdsConfigInfo() : AdsPluginInfoBase(Constants.EngineAds)
{
    public string iOSAppID = "";
    public string AndroidAppID = "";
}

public sealed class AppLovinConfigInfo() : AdsPluginInfoBase(Constants.AppLovin)
{
    public string SDKKey = "";
}

public sealed class TapjoyConfigInfo() : AdsPluginInfoBase(Constants.Tapjoy)
{
    public string iOSSDKKey = "";
    public string AndroidSDKKey = "";
}
