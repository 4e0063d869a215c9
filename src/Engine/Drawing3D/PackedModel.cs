/*
 * Carries a model's script, bounds and texture paths to JSON bytes and back, and swaps the paths
 * for loaded patterns when the model is built.
 */
using System.Text.Json;

namespace Larkspire.Engine;

/// <summary>A model as a bundle holds it.</summary>
/// <param name="Patterns">The resource path of each texture that the script names.</param>
public sealed record PackedModel(string Script, Bounds Bounds, IReadOnlyDictionary<string, string> Patterns)
{
    /// <summary>
    /// The serializer skips public fields unless told otherwise; a positional record's init
    /// properties don't count as read-only, so they are still written.
    /// </summary>
    private static readonly JsonSerializerOptions Format = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
    };

    public byte[] ToBytes() => Write(this);

    internal static byte[] Write<T>(T packed) => JsonSerializer.SerializeToUtf8Bytes(packed, Format);

    /// <summary>
    /// A JSON null gets this message; malformed or zero-length bytes throw JsonException instead.
    /// </summary>
    internal static T Read<T>(BundleEntry entry) =>
        JsonSerializer.Deserialize<T>(entry.Bytes, Format) ?? throw new InvalidDataException($"{entry.Name} is empty.");

    internal Model ToModel(BundleEntry entry)
    {
        var patterns = new Dictionary<string, Pattern>();
        foreach (var (name, path) in Patterns)
        {
            // A name whose path yields no Pattern is left out of the dictionary.
            if (entry.Follow(path, typeof(Pattern)) is Pattern pattern)
                patterns[name] = pattern;
        }
        return new Model(Script, Bounds, patterns);
    }
}
