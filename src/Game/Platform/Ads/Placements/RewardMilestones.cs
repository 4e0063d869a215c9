/*
 * Counts each rewarded view in the saved storage and reports each threshold it reaches to Facebook
 * and BI. The counter and the mask of sent stages start over together once the saved reset time
 * has passed.
 */
using Hexlet;

namespace Orvelworks;

/// <summary>Tells the outside trackers, once a UTC day each, that a player has watched so many rewarded ads.</summary>
internal static class RewardMilestones
{
    private static readonly (int Views, int Bit, string Name)[] Stages =
    [
        (15, 0x1, "RV_DIDREWARD_STAGE_1"),
        (20, 0x10, "RV_DIDREWARD_STAGE_2"),
        (30, 0x100, "RV_DIDREWARD_STAGE_3"),
        (50, 0x1000, "RV_DIDREWARD_STAGE_4"),
    ];

    public static void CountView(StorageCommon saved)
    {
        if (SdkUtils.TotalSeconds() > saved.AdCountResetTime)
        {
            saved.AdCountResetTime = SdkUtils.GetTomorrowTimestamp();
            saved.AdCountStageState = 0;
            saved.AdRewardWatchedCount = 0;
        }

        saved.AdRewardWatchedCount++;
        foreach (var (views, bit, name) in Stages)
        {
            // View 15 sends stage 1 and sets 0x1; view 16 still passes the threshold, but the bit
            // stops a second report.
            if (saved.AdRewardWatchedCount < views || (saved.AdCountStageState & bit) != 0)
                continue;

            FacebookSDKPlugin.ReadySdk?.LogAppEvent(name);
            BIManager.Instance.onThirdPartyTracking(name);
            saved.AdCountStageState |= bit;
        }
    }
}
