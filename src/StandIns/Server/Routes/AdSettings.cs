/*
 * Builds the ad settings as two nested dictionaries, which Json.NET writes as an object of
 * objects: the outer keys name a group, the inner ones a setting within it. The keys are constants
 * shared with other code, so a change to a constant's text changes the output here too.
 * ClientConfigRoutes reads the result once, as it is constructed, and answers with it when a
 * request names no configuration.
 */
using Newtonsoft.Json;

namespace Larkspire.StandIns.Server;

/// <summary>The ad settings that the local server hands out. They override the config tables, so keep the two alike.</summary>
internal static class AdSettings
{
    /// <summary>
    /// Serialized anew at each read. Values are int throughout, so a fraction or a text would need
    /// another type for all groups. The indexer form lets a repeated key replace the earlier entry
    /// without an error.
    /// </summary>
    public static string Json =>
        JsonConvert.SerializeObject(
            new Dictionary<string, Dictionary<string, int>>
            {
                [MirelMatchCommonConst.AD_INTERSTITIAL_KEY] = new()
                {
                    [InterstitialAdConfig.UnlockLevel] = 20,
                    [InterstitialAdConfig.LimitPerDay] = 6,
                    [InterstitialAdConfig.CD] = 600,
                    [InterstitialAdConfig.BackgroundTimeLength] = 300,
                    [InterstitialAdConfig.HomeToChaperCD] = 900,
                    [InterstitialAdConfig.ChapterToHomeCD] = 900,
                    [InterstitialAdConfig.HomeToMatchCD] = 900,
                    [InterstitialAdConfig.MatchToHomeCD] = 600,
                    [InterstitialAdConfig.HomeCompleteCD] = 600,
                },
                [MirelMatchCommonConst.AD_REWARD_VIDEO_KEY] = new()
                {
                    [RewardAdConfig.UnlockLevel] = 8,
                    [RewardAdConfig.LimitPerDay] = 5,
                    [RewardAdConfig.OneVideoAddEnergyCount] = 1,
                    [RewardAdConfig.ShowAdMinEnergy] = 0,
                    [RewardAdConfig.ShopRewardCoins_Account] = 50,
                    [RewardAdConfig.ShopRewardCoins_Max] = 5,
                    [RewardAdConfig.SuccessRewardCoins_Account] = 50,
                    [RewardAdConfig.SuccessRewardCoins_Max] = 5,
                    [RewardAdConfig.RewardMatchMoves_Account] = 3,
                    [RewardAdConfig.RewardMatchMoves_Max] = 5,
                    [RewardAdConfig.FailRewardMatchMoves_Account] = 3,
                    [RewardAdConfig.FailRewardMatchMoves_Max] = 5,
                },
                [MirelMatchCommonConst.AD_WEIGHT_KEY] = new() { [Hexlet.Constants.AppLovin] = 100 },
                [MirelMatchCommonConst.AD_INTERSTITIAL_WEIGHT_KEY] = new() { [Hexlet.Constants.AppLovin] = 100 },
            }
        );
}
