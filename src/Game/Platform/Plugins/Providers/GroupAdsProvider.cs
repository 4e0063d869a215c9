/*
 * Lets several ad sources act as one. Playing and readiness stop at the first member that says
 * yes, while preloading goes to each in turn; an empty group answers false.
 */
using Hexlet.PluginStructs;

namespace Hexlet;

public sealed class GroupAdsProvider : GroupServiceProvider
{
    private IEnumerable<IAdsProvider> Members => m_AllService.Cast<IAdsProvider>();

    /// <summary>Plays the ad with the first member that can.</summary>
    public bool PlayAds(AdsUnitDefine param) => Members.Any(member => member.PlayAds(param, null));

    public bool IsAdsReady(AdsUnitDefine adsUnit) => Members.Any(member => member.IsAdsReady(adsUnit));

    public void PreloadAds(PreloadAdsParam preParams)
    {
        foreach (var member in Members)
            member.PreloadAds();
    }
}
