/*
 * Looks up keys that may be absent and gives a fallback instead of throwing.
 */
namespace Hexlet;

public static class DictionaryExtensions
{
    public static V GetDefault<K, V>(this IReadOnlyDictionary<K, V>? dict, K key, V defval) =>
        dict is not null && dict.TryGetValue(key, out var value) ? value : defval;

    /// <summary>
    /// A missing int key gives 0, just like a stored 0.
    /// </summary>
    public static V? GetValue<K, V>(this IReadOnlyDictionary<K, V> dictionary, K key) =>
        dictionary.GetValueOrDefault(key);
}
