namespace Larkspire.Engine;

/// <summary>How a sprite is brought to <see cref="SpriteRenderer.Size"/>.</summary>
public enum SpriteDrawMode
{
    /// <summary>It is not: it keeps its own size.</summary>
    Simple,

    /// <summary>The middle stretches and the border keeps its size.</summary>
    Sliced,

    Tiled,
}
