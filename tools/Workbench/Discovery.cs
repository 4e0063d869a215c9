namespace Larkspire.Workbench;

/// <summary>Finds the Workbench's verbs, checks and groups of shots, so that adding one is adding one class.</summary>
internal static class Discovery
{
    public static IEnumerable<Type> Types =>
        typeof(Discovery).Assembly.GetTypes().OrderBy(type => type.Name, StringComparer.Ordinal);

    /// <summary>One new instance of every class that implements <typeparamref name="T"/>.</summary>
    public static IEnumerable<T> All<T>() =>
        Types
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
            .Select(Activator.CreateInstance)
            .Cast<T>();

    /// <summary>Those of <see cref="All{T}"/> whose name starts with <paramref name="prefix"/>, in any case.</summary>
    public static List<T> Named<T>(string prefix)
        where T : INamed =>
        [.. All<T>().Where(each => each.Name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))];
}
