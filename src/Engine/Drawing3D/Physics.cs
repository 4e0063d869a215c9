namespace Larkspire.Engine;

/// <summary>Picks things in three dimensions.</summary>
public static class Physics
{
    private static readonly PerRun<List<BoxCollider>> colliders = new(() => []);

    internal static List<BoxCollider> Colliders => colliders.Value;

    /// <summary>The nearest enabled collider that the ray enters. One that it starts inside is not hit.</summary>
    /// <param name="layer">The name of the only layer to look at; by default, all.</param>
    public static RaycastHit? Raycast(Ray ray, float maxDistance = float.PositiveInfinity, string? layer = null)
    {
        RaycastHit? nearest = null;
        foreach (var collider in Colliders.Where(collider => layer is null || collider.Node.Layer == layer))
        {
            if (collider.DistanceAlong(ray) is { } distance && distance <= (nearest?.Distance ?? maxDistance))
                nearest = new RaycastHit(collider, ray.At(distance), distance);
        }
        return nearest;
    }
}
