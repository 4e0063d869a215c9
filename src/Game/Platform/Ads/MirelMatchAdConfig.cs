/*
 * Gives callers one RewardConfig per manager, whose public numbers start at 0; the update methods
 * and setTableConfig have empty bodies and change nothing.
 */
namespace MirelMatchCommon;

// PENDING: the settings of interstitials and rewarded videos
public sealed class MirelMatchAdConfig : Manager<MirelMatchAdConfig>
{
    public RewardConfig m_RewardConfig { get; } = new();

    public void UpdateInterstitialConfig(string json) { }

    public void UpdateRewardConfig(string json) { }

    public sealed class RewardConfig
    {
        public int show_ad_min_energy;
        public int limit_per_day;
        public int rewardmatchmoves_account;
    }

    public void setTableConfig() { }
}
