namespace Decals;

/// <summary>The steps from the triangles under a decal to its mesh.</summary>
public static class DecalBuilder
{
    /// <summary>Whether a triangle in the decal's space faces the projector squarely enough.</summary>
    public static bool Filter(Triangle triangle, Decal decal) =>
        -triangle.Normal.Z is > 0 and var facing
        && float.RadiansToDegrees(MathF.Acos(MathF.Min(facing, 1))) <= decal.MaxAngle;

    /// <summary>Adds what lies within the decal's cube of each triangle.</summary>
    public static void AddTriangles(MeshBuilder builder, IEnumerable<Triangle> triangles)
    {
        foreach (var triangle in triangles)
        {
            if (PolygonUtils.Clip([triangle.V1, triangle.V2, triangle.V3]) is { Count: > 0 } polygon)
                builder.AddPolygon(polygon);
        }
    }

    /// <summary>Where a sprite lies in its texture, from (0, 0) at the bottom left to (1, 1).</summary>
    public static Rect GetUVRect(Sprite sprite)
    {
        var (region, size) = (sprite.Region, new Vector2(sprite.Texture.Width, sprite.Texture.Height));
        return new Rect(new Vector2(region.X, size.Y - region.Max.Y) / size, region.Size / size);
    }
}
