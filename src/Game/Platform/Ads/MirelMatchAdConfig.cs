namespace MirelMatchCommon;

// PENDING: the settings of interstitials and rewarded videos
public sealed class MirelMatchAdConfig : Manager<MirelMatchAdConfig>
{
    public RewardConfig m_RewardConfig { get; } = new();

    public void UpdateInterstitialConfig(string json) { }

    public void UpdateRewardConfig(string json) { }

    public sealed class RewardConfig
    {
        public int rewardmatchmoves_account;
    }
}
