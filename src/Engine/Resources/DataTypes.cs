using System.Collections.Concurrent;
using System.Reflection;

namespace Larkspire.Engine;

/// <summary>How packed data names types, and which it may create: bundles are downloaded, so only the program's own.</summary>
public static class DataTypes
{
    public const string TypeKey = "$type";

    /// <summary>The key of a reference into the same tree: the sibling indexes from the root down.</summary>
    public const string NodeKey = "$node";

    /// <summary>The key of a value that a member of type <see cref="object"/> holds, beside its type.</summary>
    public const string ValueKey = "$value";

    private const string OwnAssemblies = "Larkspire.";

    [ProcessCache]
    private static readonly ConcurrentDictionary<string, Type?> known = new();

    public static string NameOf(Type type) => $"{type.FullName}, {type.Assembly.GetName().Name}";

    /// <exception cref="InvalidDataException">The name is not that of one of the program's own such types.</exception>
    public static Type Resolve(string name, Type expected) =>
        known.GetOrAdd(name, Find) is { IsAbstract: false } type && type.IsAssignableTo(expected)
            ? type
            : throw new InvalidDataException($"\"{name}\" is no {expected.Name} of this program.");

    /// <summary>The type of the items of an array or list; null for any other type.</summary>
    public static Type? ItemOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType
        && type.GenericTypeArguments is [var item]
        && type.IsAssignableFrom(typeof(List<>).MakeGenericType(item))
            ? item
        : null;

    public static bool IsDictionary(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>);

    /// <summary>The constructor that a list of so many values stands for.</summary>
    public static ConstructorInfo? ConstructorOf(Type type, int arguments) =>
        Array.Find(type.GetConstructors(), constructor => constructor.GetParameters().Length == arguments);

    private static Type? Find(string name) =>
        name.Split(", ") is [var type, var assembly]
        && assembly.StartsWith(OwnAssemblies, StringComparison.Ordinal)
        && !type.Contains('[')
            ? Assembly.Load(new AssemblyName { Name = assembly }).GetType(type)
            : null;
}
