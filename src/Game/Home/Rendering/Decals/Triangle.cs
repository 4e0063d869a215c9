namespace Decals;

public readonly record struct Triangle(Vector3 V1, Vector3 V2, Vector3 V3)
{
    /// <summary>Out of its front, one unit long; zero if it has no area.</summary>
    public Vector3 Normal =>
        Vector3.Cross(V2 - V1, V3 - V1) is var cross && cross != Vector3.Zero ? Vector3.Normalize(cross) : cross;
}
