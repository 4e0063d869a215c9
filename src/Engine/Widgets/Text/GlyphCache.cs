using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Finds and measures glyphs: in Open Sans, and in the system's fonts for what that lacks.</summary>
internal sealed class GlyphCache
{
    private const float MeasuringSize = 128;

    private readonly Dictionary<(FontWeight, int), Glyph> glyphs = [];

    public Glyph Get(FontWeight weight, int codePoint)
    {
        if (!glyphs.TryGetValue((weight, codePoint), out var glyph))
            glyphs[(weight, codePoint)] = glyph = Find(Fonts.Get(weight), codePoint);
        return glyph;
    }

    /// <summary>An unhinted font, whose widths scale evenly with its size.</summary>
    public static SKFont NewFont(SKTypeface typeface, float size) =>
        new(typeface, size)
        {
            Hinting = SKFontHinting.None,
            LinearMetrics = true,
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
        };

    private static Glyph Find(SKTypeface typeface, int codePoint)
    {
        var own = Measure(typeface, codePoint);
        if (own.Id != 0)
            return own;
        var fallback = SKFontManager.Default.MatchCharacter(null, typeface.FontStyle, null, codePoint);
        return fallback is null ? own : Measure(fallback, codePoint);
    }

    private static Glyph Measure(SKTypeface typeface, int codePoint)
    {
        using var font = NewFont(typeface, MeasuringSize);
        var id = font.GetGlyph(codePoint);
        return new Glyph(typeface, id, font.MeasureText([id]) / MeasuringSize);
    }
}
