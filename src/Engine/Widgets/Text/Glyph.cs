using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>The shape that stands for one character. <paramref name="Advance"/> is its width at size 1.</summary>
internal readonly record struct Glyph(SKTypeface Typeface, ushort Id, float Advance);
