namespace Decals;

/// <summary>Gathers polygons in a decal's space and makes its mesh of them.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<int> indices = [];

    /// <summary>Adds a convex polygon as a fan about its first point.</summary>
    public void AddPolygon(IReadOnlyList<Vector3> points)
    {
        var first = vertices.Count;
        vertices.Add(points[0]);
        for (var i = 1; i < points.Count - 1; i++)
        {
            indices.Add(first);
            indices.Add(vertices.Count);
            indices.Add(vertices.Count + 1);
            vertices.Add(points[i]);
            vertices.Add(points[i + 1]);
        }
    }

    /// <summary>Fills a mesh, or a new one, mapping the cube's face onto a part of the texture.</summary>
    /// <param name="offset">How far to lift it off the surfaces that it was cut from.</param>
    public Mesh ToMesh(Mesh? mesh, Rect uvRect, float offset)
    {
        mesh ??= new Mesh { Name = "Decal" };
        mesh.Clear();
        if (indices.Count == 0)
            return mesh;

        var normals = Normals();
        mesh.Vertices = [.. vertices.Zip(normals, (vertex, normal) => vertex + normal * offset)];
        mesh.Normals = normals;
        mesh.Uv =
        [
            .. vertices.Select(vertex =>
                uvRect.Min + uvRect.Size * Vector2.Clamp(vertex.XY() + new Vector2(0.5f), Vector2.Zero, Vector2.One)
            ),
        ];
        mesh.Triangles = [.. indices];
        return mesh;
    }

    /// <summary>The points and corners that it has room for.</summary>
    public int Capacity => vertices.Capacity + indices.Capacity;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>Forgets what it has gathered, and gives back the room that it took.</summary>
    public void Release()
    {
        Clear();
        vertices.Capacity = 0;
        indices.Capacity = 0;
    }

    private Vector3[] Normals()
    {
        var sums = new Vector3[vertices.Count];
        foreach (var corners in indices.Chunk(3))
        {
            var normal = new Triangle(vertices[corners[0]], vertices[corners[1]], vertices[corners[2]]).Normal;
            foreach (var corner in corners)
                sums[corner] += normal;
        }
        return Array.ConvertAll(sums, sum => sum.Normalized());
    }
}
