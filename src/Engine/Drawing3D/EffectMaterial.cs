namespace Larkspire.Engine;

/// <summary>A full-screen fragment shader with its inputs. It is compiled after Shaders/Screen.glsl.</summary>
public sealed class EffectMaterial(string shader)
{
    public string Shader => shader;

    /// <summary>Each is defined as a macro.</summary>
    public SortedSet<string> Keywords { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = [];

    /// <summary>One that is null reads as white.</summary>
    public Dictionary<string, Texture?> Textures { get; } = [];

    internal EffectMaterial Snapshot()
    {
        var copy = new EffectMaterial(shader);
        copy.Keywords.UnionWith(Keywords);
        foreach (var (name, value) in Floats)
            copy.Floats[name] = value;
        foreach (var (name, texture) in Textures)
            copy.Textures[name] = texture;
        return copy;
    }

    internal bool Matches(EffectMaterial other) =>
        shader == other.Shader
        && Keywords.SetEquals(other.Keywords)
        && Floats.SequenceEqual(other.Floats)
        && Textures.SequenceEqual(other.Textures);
}
