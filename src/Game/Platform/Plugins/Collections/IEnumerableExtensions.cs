namespace Hexlet;

/// <summary>
/// Searching, copying and printing sequences. The helpers that share a name with one of LINQ's are not extensions, here
/// and in the classes beside this one: they would take its place wherever this namespace is used.
/// </summary>
public static class IEnumerableExtensions
{
    public delegate bool JudgeDelegate<in T>(T element);

    public delegate R SelectorDelegate<in T, out R>(T element);

    public delegate int CompareDelegate<in T>(T first, T second);

    public delegate string ToStringDelegate<in T>(T element);

    public static bool CheckContains<T>(this IEnumerable<T> sequence, T e) => sequence.Contains(e);

    /// <summary>The position of the first element that meets the condition, or -1.</summary>
    public static int IndexOfEx<T>(this IEnumerable<T> sequence, JudgeDelegate<T>? condition) =>
        condition is null ? -1 : sequence.ToList().FindIndex(condition.Invoke);

    /// <summary>The position of the first element equal to this one, or -1.</summary>
    public static int IndexOfEx<T>(this IEnumerable<T> sequence, T element) => sequence.ToList().IndexOf(element);

    /// <summary>The elements that the judger accepts; without one, all.</summary>
    public static List<T> Select<T>(IEnumerable<T> sequence, JudgeDelegate<T>? judger) =>
        [.. sequence.Where(element => judger?.Invoke(element) ?? true)];

    public static List<R> Select<T, R>(
        IEnumerable<T> sequence,
        JudgeDelegate<T>? judger,
        SelectorDelegate<T, R> selector
    ) => Select(sequence, judger).ConvertAll(selector.Invoke);

    public static T[] ToArrayEx<T>(this IEnumerable<T> sequence) => [.. sequence];

    public static List<T> ToListEx<T>(this IEnumerable<T> sequence) => [.. sequence];

    public static HashSet<T> ToHashSet<T>(IEnumerable<T>? sequence) => [.. sequence ?? []];

    /// <summary>The name, and the elements in braces, one to a line.</summary>
    public static string ToStringEx<T>(this IEnumerable<T>? sequence, string name) =>
        sequence.ToStringEx(name, element => $"{element}");

    public static string ToStringEx<T>(this IEnumerable<T>? sequence, string name, ToStringDelegate<T> describe) =>
        $"{name} = {{\n{string.Concat((sequence ?? []).Select(element => $"\t{describe(element)},\n"))}}}";
}
