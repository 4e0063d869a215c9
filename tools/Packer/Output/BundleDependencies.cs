namespace Larkspire.Packer;

internal static class BundleDependencies
{
    /// <summary>
    /// Drops from each bundle's references those that close a circle. The loader follows references on demand anyway,
    /// and would walk a circle of dependencies until it hit its depth limit.
    /// </summary>
    public static Dictionary<string, string[]> WithoutCircles(IReadOnlyDictionary<string, SortedSet<string>> references)
    {
        var finished = new Dictionary<string, string[]>();
        var entered = new HashSet<string>();
        foreach (var key in references.Keys.Order(StringComparer.Ordinal))
            Visit(key);
        return finished;

        bool Visit(string key)
        {
            if (!entered.Add(key))
                return finished.ContainsKey(key);
            string[] kept = [.. references[key].Where(Visit)];
            finished[key] = kept;
            return true;
        }
    }
}
