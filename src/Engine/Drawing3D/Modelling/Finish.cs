namespace Larkspire.Engine;

/// <summary>How a surface takes the light, apart from its colour. Surfaces of one finish are drawn together.</summary>
public sealed record Finish
{
    /// <summary>The name of the texture, which is multiplied by the surface's colour.</summary>
    public string? Texture { get; init; }

    /// <summary>The colour that the texture's black turns into, so that one pattern serves every colourway.</summary>
    public Vector3 Ink { get; init; }

    /// <summary>From matt at 0 to glazed at 0.9; 1 is metal.</summary>
    public float Gloss { get; init; }

    /// <summary>The pale rim of cloth, from 0 to 1. Takes the place of gloss.</summary>
    public float Sheen { get; init; }

    /// <summary>Light of its own: about 0.6 for a lampshade, 1 for a view that takes no light at all.</summary>
    public float Glow { get; init; }

    public Casting Casting { get; init; } = Casting.All;
}
