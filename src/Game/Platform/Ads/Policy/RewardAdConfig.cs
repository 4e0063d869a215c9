/*
 * Carries the numbers for rewarded videos, with defaults that hold until a table row or the server
 * replaces them. Each entry of Settings ties a server key to a table column and a field, and
 * MirelMatchAdConfig walks that list for both sources, so a new setting needs a constant, a field
 * and an entry there. The entry order matters for the server's text, since a missing key ends the
 * pass and leaves the later fields as they were.
 */
namespace MirelMatchCommon;

/// <summary>What rewarded videos give, and how often. The constants are the server's names for the fields.</summary>
public sealed class RewardAdConfig
{
    /// <summary>
    /// Keys are looked up exactly as spelled, case included. This one fills
    /// video_recover_energy_count.
    /// </summary>
    public const string OneVideoAddEnergyCount = "one_video_add_energy_count";
    /// <summary>
    /// Its table column is EnergyRecoverMaxEachDay, yet the cap applies to each rewarded counter
    /// and not just to energy.
    /// </summary>
    public const string LimitPerDay = "limit_per_day";
    public const string ShowAdMinEnergy = "show_ad_min_energy";
    public const string UnlockLevel = "unlock_level";
    public const string ShopRewardCoins_Account = "shop_reward_coins_account";
    public const string ShopRewardCoins_Max = "shop_reward_coins_max";
    public const string SuccessRewardCoins_Account = "success_reward_coins_account";
    public const string SuccessRewardCoins_Max = "success_reward_coins_max";
    /// <summary>
    /// The table calls this pair Before and the fail pair After, so this one reads
    /// BeforeRewardMatchMoves_Account.
    /// </summary>
    public const string RewardMatchMoves_Account = "reward_match_moves_account";
    public const string RewardMatchMoves_Max = "reward_match_moves_max";
    /// <summary>
    /// The server's word order differs from the constant's name: match_fail, not fail_match.
    /// </summary>
    public const string FailRewardMatchMoves_Account = "reward_match_fail_moves_account";
    public const string FailRewardMatchMoves_Max = "reward_match_fail_moves_max";

    public int video_recover_energy_count = 1;

    /// <summary>The cap of each day counter.</summary>
    public int limit_per_day = 999;

    /// <summary>A life is offered for a video to a player who has no more than this many.</summary>
    public int show_ad_min_energy;
    public int shoprewardcoins_account = 50;
    /// <summary>
    /// The day cap does not read this: views at the shop position are compared with limit_per_day.
    /// </summary>
    public int shoprewardcoins_max = 999;
    /// <summary>
    /// ShouldShowRV does not test this level, so passing that gate does not mean the player has
    /// reached it.
    /// </summary>
    public int unlock_level = 8;
    public int successrewardcoins_account = 50;
    public int successrewardcoins_max = 999;
    public int rewardmatchmoves_account = 3;
    public int rewardmatchmoves_max = 999;
    public int failrewardmatchmoves_account = 3;
    public int failrewardmatchmoves_max = 999;

    /// <summary>In the order in which the server's values are applied.</summary>
    internal AdSetting<TableRewardVideo>[] Settings =>
        [
            new(LimitPerDay, row => row.EnergyRecoverMaxEachDay, value => limit_per_day = value),
            new(ShowAdMinEnergy, row => row.showAdLessEenergy, value => show_ad_min_energy = value),
            new(
                OneVideoAddEnergyCount,
                row => row.VedioRecoverEnergyCount,
                value => video_recover_energy_count = value
            ),
            new(ShopRewardCoins_Account, row => row.ShopRewardCoins_Account, value => shoprewardcoins_account = value),
            new(ShopRewardCoins_Max, row => row.ShopRewardCoins_Max, value => shoprewardcoins_max = value),
            new(UnlockLevel, row => row.UnlockLevel, value => unlock_level = value),
            new(
                SuccessRewardCoins_Account,
                row => row.SuccessRewardCoins_Account,
                value => successrewardcoins_account = value
            ),
            new(SuccessRewardCoins_Max, row => row.SuccessRewardCoins_Max, value => successrewardcoins_max = value),
            new(
                RewardMatchMoves_Account,
                row => row.BeforeRewardMatchMoves_Account,
                value => rewardmatchmoves_account = value
            ),
            new(RewardMatchMoves_Max, row => row.BeforeRewardMatchMoves_Max, value => rewardmatchmoves_max = value),
            new(
                FailRewardMatchMoves_Account,
                row => row.AfterRewardMatchMoves_Account,
                value => failrewardmatchmoves_account = value
            ),
            new(
                FailRewardMatchMoves_Max,
                row => row.AfterRewardMatchMoves_Max,
                value => failrewardmatchmoves_max = value
            ),
        ];
}
