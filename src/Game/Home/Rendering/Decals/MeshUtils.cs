namespace Decals;

public static class MeshUtils
{
    /// <summary>All the triangles of the meshes, in order, in the decal's space.</summary>
    public static IEnumerable<Triangle> GetTriangles(IEnumerable<MeshRenderer> meshFilters, Matrix4x4 worldToDecal)
    {
        foreach (var filter in meshFilters)
        {
            if (filter.Mesh is not { Triangles: var corners } mesh)
                continue;

            var toDecal = filter.Node.WorldMatrix * worldToDecal;
            var points = Array.ConvertAll(mesh.Vertices, vertex => Vector3.Transform(vertex, toDecal));
            for (var i = 0; i + 2 < corners.Length; i += 3)
                yield return new Triangle(points[corners[i]], points[corners[i + 1]], points[corners[i + 2]]);
        }
    }
}
