/*
 * Maps a position to its counter in the saved data. Count and Add must list the same positions,
 * and Reset must clear every counter they use, or a cap would compare a number that is not raised
 * or not cleared.
 */
namespace MirelMatchCommon;

/// <summary>The day counters of rewarded ads. Four positions have their own, and the rest share one.</summary>
internal static class RewardedViews
{
    /// <summary>
    /// With a cap of 5, three views at one unlisted position and two at another block both, as they
    /// share RewardTodayCounter.
    /// </summary>
    public static int Count(StorageCommonData saved, MirelMatchPos pos) =>
        pos switch
        {
            MirelMatchPos.VideoFromStartMatch => saved.BeforeAddMoveVideoAdsCount,
            MirelMatchPos.VideoFromMatchFailClose => saved.AfterAddMoveVideoAdsCount,
            MirelMatchPos.VideoFromMatchWin => saved.WinVideoAdsCount,
            MirelMatchPos.VideoFromShopClose => saved.ShopVideoAdsCount,
            _ => saved.RewardTodayCounter,
        };

    public static void Add(StorageCommonData saved, MirelMatchPos pos) =>
        _ = pos switch
        {
            MirelMatchPos.VideoFromStartMatch => ++saved.BeforeAddMoveVideoAdsCount,
            MirelMatchPos.VideoFromMatchFailClose => ++saved.AfterAddMoveVideoAdsCount,
            MirelMatchPos.VideoFromMatchWin => ++saved.WinVideoAdsCount,
            MirelMatchPos.VideoFromShopClose => ++saved.ShopVideoAdsCount,
            _ => ++saved.RewardTodayCounter,
        };

    public static void Reset(StorageCommonData saved)
    {
        saved.BeforeAddMoveVideoAdsCount = 0;
        saved.AfterAddMoveVideoAdsCount = 0;
        saved.WinVideoAdsCount = 0;
        saved.ShopVideoAdsCount = 0;
        saved.RewardTodayCounter = 0;
    }
}
