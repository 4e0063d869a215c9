/*
 * Clips a polygon against six planes in turn, each pass working on the corners the last one left.
 * Corners stay in order, and a polygon wholly outside comes back empty.
 */
namespace Decals;

/// <summary>Cuts polygons down to the open cube from -0.5 to 0.5.</summary>
public static class PolygonUtils
{
    /// <summary>
    /// The normal points into the cube, so this plane lies at x = -0.5 and keeps x &gt; -0.5.
    /// </summary>
    public static readonly Plane Right = new(Vector3.UnitX, 0.5f);
    public static readonly Plane Left = new(-Vector3.UnitX, 0.5f);
    public static readonly Plane Top = new(Vector3.UnitY, 0.5f);
    public static readonly Plane Bottom = new(-Vector3.UnitY, 0.5f);
    public static readonly Plane Front = new(Vector3.UnitZ, 0.5f);
    public static readonly Plane Back = new(-Vector3.UnitZ, 0.5f);

    private static readonly IReadOnlyList<Plane> Faces = [Right, Left, Top, Bottom, Front, Back];

    public static IReadOnlyList<Vector3> Clip(IReadOnlyList<Vector3> polygon) => Faces.Aggregate(polygon, Clip);

    /// <summary>The part of a polygon on the side of a plane that its normal points to.</summary>
    public static IReadOnlyList<Vector3> Clip(IReadOnlyList<Vector3> polygon, Plane plane)
    {
        var kept = new List<Vector3>();
        for (var i = 0; i < polygon.Count; i++)
        {
            var (point, next) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            if (IsInside(point, plane))
                kept.Add(point);
            if (IsInside(point, plane) != IsInside(next, plane))
                kept.Add(PlaneLineCast(plane, point, next));
        }
        return kept;
    }

    /// <summary>
    /// A point exactly on the plane counts as outside, so a polygon lying flat in a face is
    /// dropped.
    /// </summary>
    private static bool IsInside(Vector3 point, Plane plane) => Plane.DotCoordinate(plane, point) > 0;

    /// <summary>
    /// The ends must lie on different sides, or the divisor could be zero. From x = 0 to -1 against
    /// Right, 0.5 / -1 gives x = -0.5.
    /// </summary>
    private static Vector3 PlaneLineCast(Plane plane, Vector3 from, Vector3 to) =>
        from - (to - from) * (Plane.DotCoordinate(plane, from) / Plane.DotNormal(plane, to - from));
}
