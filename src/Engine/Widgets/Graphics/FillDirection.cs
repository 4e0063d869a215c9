namespace Larkspire.Engine;

/// <summary>The way a partly filled image grows.</summary>
public enum FillDirection
{
    Right,
    Left,
    Up,
    Down,

    /// <summary>Round the middle, from twelve o'clock.</summary>
    Clockwise,

    /// <summary>To the right by stretching instead of cutting, so that a sliced bar keeps its round end.</summary>
    Stretch,
}
