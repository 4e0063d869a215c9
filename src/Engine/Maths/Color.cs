/*
 * Holds a colour as four floats and converts it to and from hex text, bytes and vectors.
 * Arithmetic doesn't clamp, so channels may leave 0 to 1 until Byte limits them for ToArgb and
 * ToString.
 */
using System.Globalization;

namespace Larkspire.Engine;

/// <summary>An sRGB colour with straight alpha; each channel runs from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#rgb", "#rrggbb" or "#rrggbbaa".</summary>
    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a colour.");

    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        // The specifier admits no sign or spaces, and eight hex digits just fill an int.
        if (
            text is not ['#', .. var digits]
            || digits.Length is not (3 or 6 or 8)
            || !int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits)
        )
            return false;
        // Times 17 repeats a short digit: 8 becomes 136, or 0x88. In the long form, red from 0x80
        // up makes bits negative, and >>> still yields 128 to 255.
        color = digits.Length switch
        {
            3 => FromBytes((bits >> 8) * 17, (bits >> 4 & 15) * 17, (bits & 15) * 17),
            6 => FromBytes(bits >> 16, bits >> 8 & 255, bits & 255),
            _ => FromBytes(bits >>> 24, bits >> 16 & 255, bits >> 8 & 255, bits & 255),
        };
        return true;
    }

    public static Color FromVector(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    public static Color Lerp(Color from, Color to, float t) =>
        FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector() => new(R, G, B, A);

    /// <summary>The colour packed as 0xAARRGGBB.</summary>
    public uint ToArgb() => Byte(A) << 24 | Byte(R) << 16 | Byte(G) << 8 | Byte(B);

    /// <summary>
    /// Alpha comes last, unlike in ToArgb, so Parse can read the text back.
    /// </summary>
    public override string ToString() => $"#{Byte(R):x2}{Byte(G):x2}{Byte(B):x2}{Byte(A):x2}";

    /// <summary>
    /// The added half rounds to nearest, as the cast truncates: 0.5 gives 128.
    /// </summary>
    private static uint Byte(float channel) => (uint)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
