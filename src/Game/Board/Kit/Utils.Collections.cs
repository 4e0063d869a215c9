/*
 * Offers collection helpers for random picks, shuffling, lookup and copying. The random ones draw
 * from the URandom they are given, or else from Chance.Rules.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quintaro.GameCore;

public static partial class Utils
{
    /// <summary>An element drawn evenly, or the default value when there is none.</summary>
    public static T? GetRandom<T>(this IEnumerable<T>? collection, URandom? random = null, string? key = null)
    {
        // A sequence that isn't a list is copied, so it is enumerated only once.
        var items = collection as IReadOnlyList<T> ?? collection?.ToList();
        if (items is not { Count: > 0 })
            return default;
        // URandom includes its upper bound, hence the 1 taken off. The key has no effect without a
        // URandom.
        return items[random?.Range(0, items.Count - 1, key) ?? Chance.Rules.Range(0, items.Count)];
    }

    /// <summary>A shuffled copy in which every element has left its place.</summary>
    [return: NotNullIfNotNull(nameof(collection))]
    public static List<T>? Unsort<T>(this IEnumerable<T>? collection, URandom? random = null)
    {
        if (collection is null)
            return null;
        var items = collection.ToList();
        for (var i = items.Count - 1; i > 0; i--)
        {
            // Drawing j below i, never equal to it, is what moves every element; allowing i would
            // let some stay. A single element has nowhere to go and stays.
            var j = random?.Range(0, i - 1) ?? Chance.Rules.Range(0, i);
            (items[i], items[j]) = (items[j], items[i]);
        }
        return items;
    }

    /// <summary>
    /// A missing key looks the same as a stored default, such as 0.
    /// </summary>
    public static TValue? Get<TKey, TValue>(IDictionary<TKey, TValue> dictionary, TKey key) => dictionary.GetValue(key);

    // These are not extensions, because they would collide with the framework's own.
    public static bool Contains<T>(IEnumerable<T> source, Func<T, bool> predicate) => source.Any(predicate);

    public static int Count<T>(IEnumerable<T> collection, Func<T, bool> predicate) => collection.Count(predicate);

    public static void ForEach<T>(IEnumerable<T> source, Action<T> action)
    {
        foreach (var item in source)
            action(item);
    }

    /// <summary>
    /// Throws on a duplicate key instead of keeping the last value.
    /// </summary>
    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>> pairs)
        where TKey : notnull => new(pairs);

    /// <summary>
    /// Runs the enumerator to its end, so it must be finite.
    /// </summary>
    public static List<T> ToList<T>(Func<IEnumerator<T>> enumerate)
    {
        var items = new List<T>();
        using var enumerator = enumerate();
        while (enumerator.MoveNext())
            items.Add(enumerator.Current);
        return items;
    }
}
