/*
 * Names the kinds of ad; Count, placed last, equals 7, the number of members before it.
 */
namespace Hexlet;

public enum AD_Type
{
    Unknown,
    Interstitial,
    RewardVideo,
    CrossPromotion,
    Banner,
    OfferWall,
    Mrec,
    Count,
}
