using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Larkspire.Engine;

/// <summary>Reads text with nested <c>&lt;color=#RRGGBB[AA]&gt;</c> tags. Anything else is shown as written.</summary>
internal static class TextMarkup
{
    private const string Open = "<color=#";
    private const string Close = "</color>";

    public static void Read(string text, bool markup, FontWeight weight, List<Letter> letters)
    {
        var glyphs = Runtime.Current.System<GlyphCache>();
        var colors = new Stack<SKColor>();
        letters.Clear();
        var index = 0;
        while (index < text.Length)
        {
            var rest = text.AsSpan(index);
            var length = markup ? ReadTag(rest, colors) : 0;
            if (length == 0)
            {
                Rune.DecodeFromUtf16(rest, out var rune, out length);
                var code = rune.Value == '\t' ? ' ' : rune.Value;
                var glyph = glyphs.Get(weight, code == '\n' ? ' ' : code);
                if (code != '\r')
                    letters.Add(new Letter(code, index, glyph, colors.TryPeek(out var color) ? color : null));
            }
            index += length;
        }
    }

    /// <summary>Applies the tag that <paramref name="text"/> starts with and gives its length, or 0 for none.</summary>
    private static int ReadTag(ReadOnlySpan<char> text, Stack<SKColor> colors)
    {
        if (text.StartsWith(Close) && colors.TryPop(out _))
            return Close.Length;
        if (!text.StartsWith(Open))
            return 0;

        var digits = text[Open.Length..].IndexOf('>');
        if (digits is not (6 or 8))
            return 0;
        if (!uint.TryParse(text.Slice(Open.Length, digits), NumberStyles.AllowHexSpecifier, null, out var value))
            return 0;

        var rgba = digits == 6 ? value << 8 | 0xFF : value;
        colors.Push(new SKColor(uint.RotateRight(rgba, 8)));
        return Open.Length + digits + 1;
    }
}
