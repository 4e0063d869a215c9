using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>One character of a text, with its place in the source and the colour that markup gave it.</summary>
internal readonly record struct Letter(int CodePoint, int SourceIndex, Glyph Glyph, SKColor? Color)
{
    /// <summary>Marks where a long run without spaces, such as an address, may wrap. It takes no room and shows nothing.</summary>
    public const int WrapHint = 0x200B;

    public bool IsLineBreak => CodePoint == '\n';

    public bool IsBlank => CodePoint is ' ' or '\n' or WrapHint;

    /// <summary>Chinese and Japanese have no spaces, and wrap after any character.</summary>
    public bool AllowsWrapAfter =>
        CodePoint is ' ' or '-' or WrapHint or (>= 0x2E80 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFFEF);
}
