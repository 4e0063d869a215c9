/*
 * Keeps the latest price floor put in for a placement; "0" is not stored, and a null, empty or
 * unknown placement reads as 0.
 */
namespace Hexlet;

/// <summary>The price floors of placements.</summary>
public sealed class AdsPlacementEcpmMap : CommonSingleton<AdsPlacementEcpmMap>
{
    private const string NoPlacement = "0";

    private readonly Dictionary<string, float> m_PlacementEcpmMap = [];

    public void Put(string placement, float ecpm)
    {
        if (placement != NoPlacement)
            m_PlacementEcpmMap[placement] = ecpm;
    }

    public float GetEcpmFloor(string? placement) =>
        string.IsNullOrEmpty(placement) ? 0 : m_PlacementEcpmMap.GetValueOrDefault(placement);
}
