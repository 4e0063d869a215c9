namespace Larkspire.Engine;

/// <summary>Triangles over a list of vertices. Every other list is empty or has one entry for each vertex.</summary>
public sealed class Mesh : Asset
{
    public Vector3[] Vertices
    {
        get;
        set => field = Changed(value);
    } = [];

    public Vector3[] Normals
    {
        get;
        set => field = Changed(value);
    } = [];

    public Color[] Colors
    {
        get;
        set => field = Changed(value);
    } = [];

    /// <summary>Texture coordinates, with (0, 0) at the bottom left.</summary>
    public Vector2[] Uv
    {
        get;
        set => field = Changed(value);
    } = [];

    /// <summary>Coordinates into <see cref="FlatMaterial.SecondTexture"/>.</summary>
    public Vector2[] Uv2
    {
        get;
        set => field = Changed(value);
    } = [];

    /// <summary>Three vertex numbers for each triangle, clockwise as seen from its front.</summary>
    public int[] Triangles
    {
        get;
        set => field = Changed(value);
    } = [];

    /// <summary>Grows whenever a list is assigned, so that whoever keeps a copy knows when to refresh it.</summary>
    public int Version { get; private set; }

    public void Clear() => (Vertices, Normals, Colors, Uv, Uv2, Triangles) = ([], [], [], [], [], []);

    /// <summary>Gives each vertex the mean direction of the triangles that share it.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[Vertices.Length];
        for (var i = 0; i < Triangles.Length; i += 3)
        {
            var corner = Vertices[Triangles[i]];
            var normal = Vector3.Cross(Vertices[Triangles[i + 1]] - corner, Vertices[Triangles[i + 2]] - corner);
            foreach (var vertex in Triangles.AsSpan(i, 3))
                sums[vertex] += normal;
        }
        Normals = Array.ConvertAll(sums, sum => sum == Vector3.Zero ? sum : Vector3.Normalize(sum));
    }

    // When a list was last assigned (Runtime.LookStamp), as what draws the mesh is looked at.
    private long lookStamp;

    /// <summary>Whether no list has been assigned since the look with a stamp was taken.</summary>
    internal bool LooksAsAt(long stamp) => lookStamp < stamp;

    private T Changed<T>(T value)
    {
        Version++;
        lookStamp = Runtime.CurrentOrNull?.LookStamp ?? long.MaxValue;
        return value;
    }
}
