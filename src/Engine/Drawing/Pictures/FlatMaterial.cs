namespace Larkspire.Engine;

/// <summary>The look of a flat surface. A sprite takes only its colour.</summary>
[Data]
public sealed class FlatMaterial
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Laid over a mesh by <see cref="Mesh.Uv"/>, repeating.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Takes the place of <see cref="Texture"/> on triangles whose <see cref="Mesh.Uv2"/> has no negative x.</summary>
    public Texture? SecondTexture { get; set; }
}
