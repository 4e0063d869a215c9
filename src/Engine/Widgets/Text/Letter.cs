using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>One character of a text, with its place in the source and the colour that markup gave it.</summary>
internal readonly record struct Letter(int CodePoint, int SourceIndex, Glyph Glyph, SKColor? Color)
{
    public bool IsLineBreak => CodePoint == '\n';

    public bool IsBlank => CodePoint is ' ' or '\n' or Label.WrapHint;

    /// <summary>Chinese and Japanese have no spaces, and wrap after any character.</summary>
    public bool AllowsWrapAfter =>
        CodePoint is ' ' or '-' or Label.WrapHint or (>= 0x2E80 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFFEF);
}
