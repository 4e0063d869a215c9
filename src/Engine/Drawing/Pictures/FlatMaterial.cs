namespace Larkspire.Engine;

/// <summary>The look of a flat surface. A sprite takes only its colour.</summary>
[Data]
public sealed class FlatMaterial
{
    // When it last changed (Runtime.LookStamp), as the renderers that share it are looked at.
    private long lookStamp;

    public Color Color
    {
        get;
        set => Changed(ref field, value);
    } = Color.White;

    /// <summary>Laid over a mesh by <see cref="Mesh.Uv"/>, repeating.</summary>
    public Texture? Texture
    {
        get;
        set => Changed(ref field, value);
    }

    /// <summary>Takes the place of <see cref="Texture"/> on triangles whose <see cref="Mesh.Uv2"/> has no negative x.</summary>
    public Texture? SecondTexture
    {
        get;
        set => Changed(ref field, value);
    }

    /// <summary>
    /// Whether it has not changed since the look with a stamp was taken, and draws from no picture but those read from
    /// files, whose pixels never change.
    /// </summary>
    internal bool LooksAsAt(long stamp) =>
        lookStamp < stamp && Texture.LooksAsAt(Texture, stamp) && Texture.LooksAsAt(SecondTexture, stamp);

    private void Changed<T>(ref T member, T value)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
            return;
        member = value;
        lookStamp = Runtime.CurrentOrNull?.LookStamp ?? long.MaxValue;
    }
}
