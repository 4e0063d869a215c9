namespace Larkspire.Engine;

/// <summary>How a picture meets what is behind it.</summary>
public enum Blend
{
    Normal,

    /// <summary>Adds light: for glows and sparks.</summary>
    Additive,
}
