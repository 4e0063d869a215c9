namespace Larkspire.Engine;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageMode
{
    /// <summary>Sliced when the sprite has a border, and otherwise simple.</summary>
    Auto,

    Simple,

    /// <summary>The border keeps its size and the middle stretches.</summary>
    Sliced,

    /// <summary>Scaled to the rectangle's height, then sliced to its width: one sprite for bars of every size.</summary>
    Bar,

    Tiled,
}
