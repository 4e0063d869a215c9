namespace Larkspire.Engine;

/// <summary>The look of a mesh that is blended over the solids. See <see cref="MeshRenderer.Material"/>.</summary>
[Data]
public sealed class Material
{
    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }
}
