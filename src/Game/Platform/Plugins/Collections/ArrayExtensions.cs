/*
 * Builds new arrays and lists from old ones, or reads one element, and leaves the array passed in
 * unchanged.
 */
namespace Hexlet;

/// <summary>A missing array counts as an empty one.</summary>
public static class ArrayExtensions
{
    public static T[] Append<T>(T[]? array, T element) => [.. array ?? [], element];

    public static T[] AppendEnumerable<T>(this T[]? array, IEnumerable<T> collection) =>
        [.. array ?? [], .. collection];

    /// <summary>
    /// With three elements, index 3 or -1 gives def; a null stored within range is returned as it
    /// is.
    /// </summary>
    public static T GetWithDefault<T>(this T[]? array, int index, T def) =>
        array is not null && index >= 0 && index < array.Length ? array[index] : def;

    public static List<T> ToList<T>(T[]? array) => [.. array ?? []];
}
