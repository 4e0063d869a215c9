namespace Larkspire.Engine;

/// <summary>What a <see cref="ModelScript"/> builds, in the scene's axes.</summary>
public sealed class Figure
{
    /// <summary>The most corners a model has: the largest shipped has some twenty thousand.</summary>
    public const int MostVertices = 1_000_000;

    private readonly OrderedDictionary<Finish, List<int>> sections = [];

    public List<Vector3> Vertices { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Vector2> UVs { get; } = [];
    public List<Vector3> Colours { get; } = [];
    public List<Light> Lights { get; } = [];

    /// <summary>The material and part lines that building it took; a script needs no others.</summary>
    public HashSet<ScriptLine> Definitions { get; } = [];

    /// <summary>The triangles of each finish, as three indices each.</summary>
    public IReadOnlyDictionary<Finish, List<int>> Sections => sections;

    internal void Add(Patch patch, Pen pen)
    {
        if (!Matrix4x4.Invert(pen.Transform, out var inverse))
            throw new ModelScriptException("it is scaled down to nothing");

        if (Vertices.Count + patch.Vertices.Length > MostVertices)
            throw new ModelScriptException($"it has more than {MostVertices} corners");
        var (first, forNormals) = (Vertices.Count, Matrix4x4.Transpose(inverse));
        foreach (var vertex in patch.Vertices)
        {
            var normal = Vector3.Normalize(Vector3.TransformNormal(vertex.Normal, forNormals));
            var position = Vector3.Transform(vertex.Position, pen.Transform);
            if (!float.IsFinite(position.LengthSquared()))
                throw new ModelScriptException("it has no size, or doubles back on itself");
            Vertices.Add(position);
            Normals.Add(float.IsFinite(normal.X) ? normal : Vector3.UnitY);
            UVs.Add(new Vector2(vertex.UV.X * pen.Tile.X, 1 - vertex.UV.Y * pen.Tile.Y));
            Colours.Add(Vector3.Min(Vector3.One, pen.Colour * pen.Shade));
        }

        sections.TryAdd(pen.Finish, []);
        var (triangles, corners) = (sections[pen.Finish], patch.Triangles);
        for (var i = 0; i < corners.Length; i += 3)
            AddTriangle(triangles, first + corners[i], first + corners[i + 1], first + corners[i + 2]);
    }

    // Wound to agree with its normals whatever mirroring came before, since decals tell the front by the winding.
    private void AddTriangle(List<int> triangles, int a, int b, int c)
    {
        var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
        if (face.LengthSquared() < 1e-16f)
            return;
        var isBackward = Vector3.Dot(face, Normals[a] + Normals[b] + Normals[c]) < 0;
        triangles.Add(a);
        triangles.Add(isBackward ? c : b);
        triangles.Add(isBackward ? b : c);
    }
}
