using System.Reflection;

namespace Larkspire.Packer;

/// <summary>The classes of the engine, the game and the stand-ins, by the names that content calls them.</summary>
internal static class KnownTypes
{
    private static readonly string[] Assemblies = ["Larkspire.Engine", "Larkspire.Game", "Larkspire.StandIns"];

    private static readonly Type[] All =
    [
        .. Assemblies
            .SelectMany(name => Assembly.Load(name).GetTypes())
            .Where(type => type is { IsClass: true, ContainsGenericParameters: false }),
    ];

    private static readonly ILookup<string, Type> ByName = All.ToLookup(type => type.Name);

    public static IEnumerable<Type> Deriving(Type expected) =>
        All.Where(type => !type.IsAbstract && type.IsAssignableTo(expected));

    /// <summary>The class of that name, or full name, among those that derive from <paramref name="expected"/>.</summary>
    public static Type Find(YamlValue name, Type expected, bool orAbstract = false)
    {
        var text = name.AsText();
        var matches = ByName[text[(text.LastIndexOf('.') + 1)..]]
            .Where(type => type.IsAssignableTo(expected) && (orAbstract || !type.IsAbstract))
            .Where(type => type.Name == text || type.FullName == text)
            .ToList();
        return matches switch
        {
            [var only] => only,
            [] => throw name.Error($"there is no {expected.Name} class named '{text}'"),
            _ => throw name.Error($"'{text}' could be {string.Join(" or ", matches.Select(type => type.FullName))}"),
        };
    }
}
