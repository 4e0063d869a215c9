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

    /// <summary>
    /// Whether the shader reads the picture before it only at the pixel that it writes, once, so that it may write over
    /// that picture in place rather than into another of its size.
    /// </summary>
    public bool ReadsOwnPixelOnly { get; init; }

    internal EffectMaterial Snapshot()
    {
        var copy = new EffectMaterial(shader) { ReadsOwnPixelOnly = ReadsOwnPixelOnly };
        copy.Keywords.UnionWith(Keywords);
        foreach (var (name, value) in Floats)
            copy.Floats[name] = value;
        foreach (var (name, texture) in Textures)
            copy.Textures[name] = texture;
        return copy;
    }

    internal bool Matches(EffectMaterial other) =>
        shader == other.Shader
        && ReadsOwnPixelOnly == other.ReadsOwnPixelOnly
        && HaveSameKeywords(Keywords, other.Keywords)
        && InSameOrder(Floats, other.Floats)
        && InSameOrder(Textures, other.Textures);

    // The least and the greatest tell sets of up to two apart without walking them, which makes a stack each time.
    private static bool HaveSameKeywords(SortedSet<string> one, SortedSet<string> other) =>
        one.Count == other.Count
        && one.Count switch
        {
            0 => true,
            <= 2 => one.Min == other.Min && one.Max == other.Max,
            _ => one.SetEquals(other),
        };

    // Pair by pair in the order of each, without boxing a pair to compare it.
    private static bool InSameOrder<T>(Dictionary<string, T> one, Dictionary<string, T> other)
    {
        if (one.Count != other.Count)
            return false;
        var theirs = other.GetEnumerator();
        foreach (var (name, value) in one)
        {
            theirs.MoveNext();
            if (name != theirs.Current.Key || !EqualityComparer<T>.Default.Equals(value, theirs.Current.Value))
                return false;
        }
        return true;
    }
}
