namespace OrvelSDK;

public static partial class Utils
{
    /// <summary>A key drawn in proportion to its weight; the last one when nothing has weight, 0 when there is none.</summary>
    public static int RandomByWeight(Dictionary<int, int> idWeights) =>
        DrawIndex([.. idWeights.Values]) is { } index
            ? idWeights.Keys.ElementAt(index)
            : idWeights.Keys.LastOrDefault();

    /// <summary>An index drawn in proportion to its weight; 0 when nothing has weight.</summary>
    public static int RandomByWeight(IReadOnlyList<int> weightList) => DrawIndex(weightList) ?? 0;

    /// <summary>The numbers of a range, both ends included, shuffled but for the last, which stays in place.</summary>
    public static List<int> GetRandomList(int beginInt, int endInt)
    {
        var list = Enumerable.Range(beginInt, Math.Max(0, endInt - beginInt + 1)).ToList();
        for (var p = 0; p < list.Count - 1; p++)
        {
            var q = Chance.Rules.Range(p, list.Count - 1);
            (list[p], list[q]) = (list[q], list[p]);
        }

        return list;
    }

    public static T[] ArrayAdd<T>(T[]? array, T item) => [.. array ?? [], item];

    public static T? ArrayFind<T>(T[]? array, Predicate<T> condition) => Array.Find(array ?? [], condition);

    public static int ArrayFindIndex<T>(T[]? array, Predicate<T> condition) => Array.FindIndex(array ?? [], condition);

    public static string ArrayToString<T>(T[]? array) => string.Join(',', array ?? []);

    private static int? DrawIndex(IReadOnlyList<int> weights)
    {
        var total = weights.Sum();
        var remaining = total > 0 ? Chance.Rules.Range(0, total) : 0;
        for (var index = 0; index < weights.Count; index++)
        {
            remaining -= weights[index];
            if (remaining < 0)
                return index;
        }

        return null;
    }
}
