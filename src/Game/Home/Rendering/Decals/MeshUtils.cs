namespace Decals;

public static class MeshUtils
{
    /// <summary>
    /// All the triangles of the meshes, in order, in the decal's space, as the meshes stand now: each mesh's points and
    /// place are taken at once, and its triangles are made from them one at a time as they are asked for, so that the
    /// tens of thousands of a room's walls and floor are never held together.
    /// </summary>
    public static IEnumerable<Triangle> GetTriangles(IEnumerable<MeshRenderer> meshFilters, Matrix4x4 worldToDecal)
    {
        var meshes = new List<(Vector3[] Points, int[] Corners, Matrix4x4 ToDecal)>();
        foreach (var filter in meshFilters)
        {
            if (filter.Mesh is { } mesh)
                meshes.Add((mesh.Vertices, mesh.Triangles, filter.Node.WorldMatrix * worldToDecal));
        }
        return Triangles(meshes);
    }

    private static IEnumerable<Triangle> Triangles(List<(Vector3[] Points, int[] Corners, Matrix4x4 ToDecal)> meshes)
    {
        foreach (var (points, corners, toDecal) in meshes)
        {
            for (var i = 0; i + 2 < corners.Length; i += 3)
            {
                yield return new Triangle(
                    Vector3.Transform(points[corners[i]], toDecal),
                    Vector3.Transform(points[corners[i + 1]], toDecal),
                    Vector3.Transform(points[corners[i + 2]], toDecal)
                );
            }
        }
    }
}
