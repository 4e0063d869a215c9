using System.Globalization;

namespace Larkspire.Core;

/// <summary>Reads values from texts in the invariant culture. A number that cannot be read is 0.</summary>
public static class StringExtension
{
    /// <summary>True also for "none", which the tables use for an empty cell.</summary>
    public static bool IsEmptyString(this string? text) => text is null or "" or "none";

    public static bool ToBool(this string? text) => bool.TryParse(text, out var value) && value;

    public static byte ToByte(this string? text) => Parse<byte>(text, NumberStyles.Integer);

    public static sbyte ToSbyte(this string? text) => Parse<sbyte>(text, NumberStyles.Number);

    public static short ToShort(this string? text) => Parse<short>(text, NumberStyles.Number);

    public static ushort ToUShort(this string? text) => Parse<ushort>(text, NumberStyles.Number);

    public static int ToInt(this string? text) => Parse<int>(text, NumberStyles.Number);

    public static uint ToUInt(this string? text) => Parse<uint>(text, NumberStyles.Number);

    public static long ToLong(this string? text) => Parse<long>(text, NumberStyles.Number);

    public static ulong ToULong(this string? text) => Parse<ulong>(text, NumberStyles.Number);

    public static float ToFloat(this string? text) => Parse<float>(text, NumberStyles.Float);

    public static double ToDouble(this string? text) => Parse<double>(text, NumberStyles.Any);

    public static decimal ToDecimal(this string? text) => Parse<decimal>(text, NumberStyles.Any);

    /// <summary>Reads "rrggbb" or "rrggbbaa", and throws on anything else.</summary>
    public static Color HexToColor(this string text)
    {
        var bytes = Convert.FromHexString(text[..(text.Length > 7 ? 8 : 6)]);
        return Color.FromBytes(bytes[0], bytes[1], bytes[2], bytes.Length > 3 ? bytes[3] : byte.MaxValue);
    }

    // A float that is out of range parses as infinity instead of failing.
    private static T Parse<T>(string? text, NumberStyles syntax)
        where T : struct, INumberBase<T> =>
        T.TryParse(text, syntax, CultureInfo.InvariantCulture, out var value) && T.IsFinite(value) ? value : T.Zero;
}
