using System.Text.Encodings.Web;
using System.Text.Json;

namespace MatchGame;

/// <summary>Turns arrays of plain records into JSON and back.</summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Format = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>An object whose member "JsonHelperArray" holds the array.</summary>
    public static string arrayToJson<T>(T[] array) => JsonSerializer.Serialize(new Wrapper<T>(array), Format);

    /// <summary>The bare array.</summary>
    public static string arrayToArrayJson<T>(T[] array) => JsonSerializer.Serialize(array, Format);

    /// <summary>Reads a bare array.</summary>
    public static T[] getArrayFromJson<T>(string json) => JsonSerializer.Deserialize<T[]>(json, Format) ?? [];

    private sealed record Wrapper<T>(T[] JsonHelperArray);
}
