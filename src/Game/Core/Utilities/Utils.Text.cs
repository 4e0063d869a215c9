using System.Collections.Specialized;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace OrvelSDK;

public static partial class Utils
{
    private const float Kilobyte = 1024;
    private const float Megabyte = Kilobyte * Kilobyte;

    public static string FormatNumber(long num) => $"{num:N0}";

    public static string FormatNumber(float num) => $"{num:N0}";

    public static string FormatMoney(float num) => $"{num:C2}";

    /// <summary>A count of bytes as "2.0K" or "1.5M". Anything above nothing is at least "0.1K".</summary>
    public static string FormatSize(float fBytes) =>
        fBytes switch
        {
            <= 0 => "0K",
            < Kilobyte / 10 => "0.1K",
            < Megabyte => $"{fBytes / Kilobyte:F1}K",
            _ => $"{fBytes / Megabyte:F1}M",
        };

    public static string GetLevelDisplay(int levelId) => $"{levelId % 100}";

    public static string RemoveEmoji(string text, string pattern) => Regex.Replace(text, pattern, "");

    /// <summary>Removes control characters, and everything outside the basic plane, emoji included.</summary>
    public static string Validate(string text) => RemoveEmoji(text, @"\p{C}");

    /// <summary>
    /// Keeps only the characters from "0" to U+1F5F and a few beyond: an escape takes four digits, so the fifth digit
    /// of each code here stands for itself. Blanks and most punctuation go along with the emoji.
    /// </summary>
    public static string ValidateEx(string text) =>
        RemoveEmoji(RemoveEmoji(text, @"[^\u1F300-\u1F5FF]"), @"[^\u1F910-\u1F918\u1F980-\u1F984\u1F9C0]");

    /// <summary>A player id in the form that players see and quote.</summary>
    public static string PlayerIdToString(ulong playerId) =>
        unchecked(playerId + ProductSettings.Instance.PlayerIdDisplayOffset).ToString(
            "x",
            CultureInfo.InvariantCulture
        );

    /// <exception cref="FormatException">The text is not hexadecimal.</exception>
    public static ulong StringToPlayerId(string str) =>
        unchecked(Convert.ToUInt64(str, 16) - ProductSettings.Instance.PlayerIdDisplayOffset);

    /// <summary>The pairs after a link's "?", with escapes left as they are. Only "name=value" has a value.</summary>
    public static NameValueCollection ParseQueryString(string s)
    {
        var pairs = new NameValueCollection(StringComparer.Ordinal);
        foreach (var piece in s[(s.IndexOf('?') + 1)..].Split('&'))
        {
            DebugUtil.Log("vp = " + piece);
            var parts = piece.Split('=');
            var value = parts.Length == 2 ? parts[1] : "";
            DebugUtil.Log($"key = {parts[0]} value = {value}");
            pairs.Add(parts[0], value);
        }

        return pairs;
    }

    /// <summary>The same JSON, indented by four blanks a level.</summary>
    public static string ConvertJsonString(string str)
    {
        var asWritten = new JsonSerializerSettings
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Decimal,
        };
        if (JsonConvert.DeserializeObject<JToken>(str, asWritten) is not { Type: not JTokenType.Null } value)
            return str;

        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented, Indentation = 4 };
        value.WriteTo(writer);
        return text.ToString();
    }

    /// <summary>The MD5 digest of a text's ASCII bytes, as upper-case hexadecimal.</summary>
    public static string GetMD5Hash(string input) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));
}
