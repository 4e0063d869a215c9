namespace Hexlet;

/// <summary>What every ad network is configured with. Each pair is a placement id and its price floor.</summary>
public abstract class AdsPluginInfoBase(string name) : PluginsInfoBase(name)
{
    public int adsWeight;
    public int interstitialWeight;
    public KVPair[] iOSInterstitialPlacementsWithEcpmFloor = [];
    public KVPair[] AndroidInterstitialPlacementsWithEcpmFloor = [];
    public KVPair[] iOSRewardedPlacementsWithEcpmFloor = [];
    public KVPair[] AndroidRewardedPlacementsWithEcpmFloor = [];
    public KVPair[] iOSOfferWallPlacements = [];
    public KVPair[] AndroidOfferWallPlacements = [];
    public KVPair[] iOSBannerPlacementsWithEcpmFloor = [];
    public KVPair[]? AndroidBannerPlacementsWithEcpmFloor = [];
    public KVPair[] iOSMRECPlacementsWithEcpmFloor = [];
    public KVPair[]? AndroidMRECPlacementsWithEcpmFloor = [];
}
