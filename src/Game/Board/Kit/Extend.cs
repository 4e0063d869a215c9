namespace Larkspire.Board;

public static class Extend
{
    /// <summary>The value under the key, or the default value.</summary>
    public static TValue? GetValue<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key) =>
        dictionary.TryGetValue(key, out var value) ? value : default;
}
