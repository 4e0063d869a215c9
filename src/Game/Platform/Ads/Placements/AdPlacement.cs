namespace Hexlet;

/// <summary>A placement of an ad network, with its price floor and its ad.</summary>
public sealed class AdPlacement
{
    public string m_PlacementId = "";
    public float m_EcpmFloor;
    public AdUnit? m_AdUnit;
}
