namespace MirelMatchCommon;

// PENDING: the settings of interstitials and rewarded videos
public sealed class MirelMatchAdConfig : Manager<MirelMatchAdConfig>
{
    public void UpdateInterstitialConfig(string json) { }

    public void UpdateRewardConfig(string json) { }
}
