using Hexlet.PluginStructs;

namespace Hexlet;

/// <summary>The order in which loaded ads are shown: the highest price floor first, then the highest weight.</summary>
public static class AdDispatcher
{
    public static void SortAdUnits(List<AdsUnitDefine> list) =>
        list.Sort((a, b) => (b.m_EcpmFloor, b.m_Weight).CompareTo((a.m_EcpmFloor, a.m_Weight)));

    /// <summary>The best unit, or null when there is none.</summary>
    public static AdsUnitDefine? PickAdsUnitDefine(List<AdsUnitDefine>? list, bool removeOriginAdsUnit)
    {
        if (list is not { Count: > 0 })
            return null;

        SortAdUnits(list);
        var best = list[0];
        if (removeOriginAdsUnit)
            list.RemoveAt(0);
        return best;
    }
}
