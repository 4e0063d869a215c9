/*
 * Writes vectors as plain number arrays in the order x, y, z, w, and turns finished JSON into
 * compact UTF-8 bytes without a byte order mark.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Larkspire.Packer;

/// <summary>The JSON in which templates, data assets and tables are packed.</summary>
public static class PackedJson
{
    public static JsonArray Numbers(params float[] numbers) => [.. numbers.Select(number => JsonValue.Create(number))];

    public static JsonArray Of(Vector2 value) => Numbers(value.X, value.Y);

    public static JsonArray Of(Vector3 value) => Numbers(value.X, value.Y, value.Z);

    public static JsonArray Of(Vector4 value) => Numbers(value.X, value.Y, value.Z, value.W);

    public static byte[] ToBytes(this JsonNode json) => Encoding.UTF8.GetBytes(json.ToJsonString());
}
