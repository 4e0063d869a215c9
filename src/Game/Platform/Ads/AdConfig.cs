namespace Hexlet;

// PENDING: the weights and price floors of the ad networks
public sealed class AdConfig : CommonSingleton<AdConfig>
{
    public void UpdateAdConfig(Dictionary<string, int> weights) { }

    public void UpdateInterstitialConfig(Dictionary<string, int> weights) { }
}
