/*
 * Fixes the numbers that stand for a player's steps in a live event, from seeing its icon to
 * claiming a reward; a reused number would merge two actions in the counts.
 */
namespace MirelMatchCommon;

/// <summary>What a player did in a live event, as analytics counts it.</summary>
public static class OpsEventAction
{
    public const int ShowIcon = 0;
    public const int PopMain = 1;
    public const int Play = 2;
    public const int ViewReward = 3;
    public const int ClaimReward = 4;
    public const int PopHelp = 5;
    public const int PopRank = 6;
    public const int Purchase = 7;
    public const int ClaimPurchase = 8;
    /// <summary>
    /// Continues at 13: the numbers 9 to 12 have no action here.
    /// </summary>
    public const int RefreshReward = 13;
    public const int RefreshConfirm = 14;
    public const int PopEventPromotion = 15;
    public const int PopEventEnd = 16;
    public const int QuitPopup = 17;
    public const int QuitNo = 18;
    public const int QuitYes = 19;
    public const int RewardReadyPopup = 20;
}
