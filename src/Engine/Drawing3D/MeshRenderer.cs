namespace Larkspire.Engine;

/// <summary>Shows a model, or a mesh made in code, to cameras that carry a <see cref="ModelPass"/>.</summary>
public sealed class MeshRenderer : Component
{
    private static readonly PerRun<List<MeshRenderer>> shown = new(() => []);

    private Mesh? mesh;

    /// <summary>Those enabled on active nodes, in the order they became so.</summary>
    public static IReadOnlyList<MeshRenderer> All => shown.Value;

    public Model? Model { get; set; }

    /// <summary>The model's triangles, unless a mesh has been set in their place.</summary>
    public Mesh? Mesh
    {
        get => mesh ?? Model?.Mesh;
        set => mesh = value;
    }

    /// <summary>
    /// Makes it a film: it is blended over the solids in the material's colour and texture, is lit as they are, and
    /// casts no shadow. Decals and highlights are films.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>Extra brightness from 0 to 1, for clips to flash it with.</summary>
    public float Shine { get; set; }

    /// <summary>In the world.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Node.WorldMatrix);

    private Bounds LocalBounds => mesh is null ? Model?.Bounds ?? default : Bounds.Of(mesh.Vertices);

    /// <summary>Whether <see cref="AsSolid"/> gives a solid.</summary>
    internal bool HasSolid => Mesh is { Triangles.Length: > 0 };

    private (Color Colour, Texture? Texture)? Film => Material is null ? null : (Material.Color, Material.Texture);

    internal Solid? AsSolid() =>
        Mesh is { Triangles.Length: > 0 } triangles
            ? new Solid(triangles, triangles.Version, mesh is null ? Model : null, Node.WorldMatrix)
            {
                Shine = Shine,
                Film = Film,
            }
            : null;

    /// <summary>Whether <see cref="AsSolid"/> would give a solid equal to this one, told without making it.</summary>
    internal bool IsShownAs(Solid solid) =>
        Mesh is { Triangles.Length: > 0 } triangles
        && solid.Mesh == triangles
        && solid.Version == triangles.Version
        && solid.Model == (mesh is null ? Model : null)
        && solid.World.Equals(Node.WorldMatrix)
        && solid.Shine.Equals(Shine)
        && EqualityComparer<(Color, Texture?)?>.Default.Equals(solid.Film, Film);

    protected override void OnEnable() => shown.Value.Add(this);

    protected override void OnDisable() => shown.Value.Remove(this);
}
