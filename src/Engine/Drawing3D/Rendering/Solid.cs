namespace Larkspire.Engine;

/// <summary>One mesh as it stands in one frame. Equal solids draw the same.</summary>
/// <param name="Model">Gives the mesh its finishes and lights; without one it is matt.</param>
internal sealed record Solid(Mesh Mesh, int Version, Model? Model, Matrix4x4 World)
{
    public float Shine { get; init; }

    /// <summary>Set for a mesh that is blended over the others.</summary>
    public (Color Colour, Texture? Texture)? Film { get; init; }

    /// <summary>The part of a view that it may cover, from (0, 0) to (1, 1).</summary>
    public Rect Footprint(Matrix4x4 worldToClip)
    {
        var toClip = World * worldToClip;
        var corners = Array.ConvertAll(
            (Model?.Bounds ?? Bounds.Of(Mesh.Vertices)).Corners(),
            corner => Vector4.Transform(corner, toClip)
        );
        if (corners.Any(corner => corner.W <= 0))
            return SolidPipeline.Whole;

        var points = Array.ConvertAll(corners, corner => (corner.AsVector2() / corner.W + Vector2.One) / 2);
        return Rect.Between(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    /// <summary>The part of a view that differs between two sets of solids; null if they are the same.</summary>
    public static Rect? Changes(IReadOnlyList<Solid> before, IReadOnlyList<Solid> after, Matrix4x4 worldToClip) =>
        before.SequenceEqual(after)
            ? null
            : Rect.Around(
                before.Except(after).Concat(after.Except(before)).Select(solid => solid.Footprint(worldToClip))
            );
}
