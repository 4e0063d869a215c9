using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Larkspire.Level;

/// <summary>
/// The value forms of level files. Reading is lenient: an absent or unreadable number is 0, an absent text is null,
/// and an absent list is empty. Coordinates and enumerations are required.
/// </summary>
public static class LevelJson
{
    /// <exception cref="JsonException">The text is not one JSON object.</exception>
    public static JObject Parse(string json)
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        var root = JObject.Load(reader);
        return reader.Read() ? throw new JsonReaderException("There is more text after the level.") : root;
    }

    public static JToken? Member(this JToken? node, string key) =>
        (node as JObject)?[key] is { Type: not JTokenType.Null } value ? value : null;

    public static string? ReadText(this JToken? node, string key) =>
        node.Member(key) switch
        {
            JValue value => value.ToString(CultureInfo.InvariantCulture),
            var nested => nested?.ToString(Formatting.None),
        };

    public static float ReadFloat(this JToken? node, string key) => (float)node.ReadNumber(key);

    public static int ReadInt(this JToken? node, string key) => (int)node.ReadNumber(key);

    public static bool ReadBool(this JToken? node, string key) =>
        bool.TryParse(node.ReadText(key), out var flag) && flag;

    /// <summary>A whole number that must be there.</summary>
    public static int ReadDigits(this JToken? node, string key) =>
        int.Parse(node.ReadRequired(key), CultureInfo.InvariantCulture);

    public static int2 ReadCoordinate(this JToken? node, string key) => int2.Parse(node.ReadRequired(key));

    /// <summary>A member given by its exact name or by its number.</summary>
    public static T ReadEnum<T>(this JToken? node, string key)
        where T : struct, Enum
    {
        var text = node.ReadRequired(key);
        return Enum.TryParse<T>(text, out var value)
            ? value
            : throw new FormatException($"\"{text}\" is not a known {key}.");
    }

    public static List<T> ReadList<T>(this JToken? node, string key, Func<JToken, T> read) =>
        node.Member(key) is JArray items ? [.. items.Select(read)] : [];

    /// <summary>A list that is stored as a text holding a JSON array.</summary>
    public static List<T> ReadTextList<T>(this JToken? node, string key) =>
        JsonConvert.DeserializeObject<List<T>>(node.ReadText(key) ?? "") ?? [];

    /// <summary>An object of plain entries. Anything but a number is written as a text.</summary>
    public static string Object(params (string name, object? value)[] entries) =>
        GridUtils.ObjectToJson(
            [.. entries.Select(entry => entry.name)],
            [.. entries.Select(entry => entry.value is int or float ? entry.value.GetType() : typeof(string))],
            [.. entries.Select(entry => entry.value)]
        );

    /// <summary>The object with one more entry: a record that writes itself.</summary>
    public static string WithObject(this string json, string key, object nested) =>
        $"{json[..^1]},\"{key}\":{nested}}}";

    /// <summary>The object with one more entry: a list of records that write themselves.</summary>
    public static string WithList(this string json, string key, IEnumerable<object> items) =>
        json.WithObject(key, $"[{string.Join(',', items)}]");

    /// <summary>Whether the member is there and is a number, or a text of one.</summary>
    public static bool HasNumber(this JToken? node, string key) => node.TryReadNumber(key, out _);

    private static double ReadNumber(this JToken? node, string key) =>
        node.TryReadNumber(key, out var number) ? number : 0;

    private static bool TryReadNumber(this JToken? node, string key, out double number) =>
        double.TryParse(node.ReadText(key), NumberStyles.Float, CultureInfo.InvariantCulture, out number)
        && double.IsFinite(number);

    private static string ReadRequired(this JToken? node, string key) =>
        node.ReadText(key) ?? throw new FormatException($"\"{key}\" is missing at {node?.Path}.");
}
