/*
 * Decides by reflection which members of a class count as data, for cloning and for setting by
 * name. Of caches the answer per type, and Collect asks Of for the base class before adding the
 * type's own members, so each level of a hierarchy is examined by itself. IsData holds the rule
 * for admission, and relies on DataCopier.KindOf to tell data from everything else.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Larkspire.Engine;

/// <summary>Finds a type's data: public fields, public settable auto-properties and members marked as data.</summary>
public static class DataMembers
{
    /// <summary>
    /// DeclaredOnly keeps inherited members from being listed twice, and the walk up the base
    /// classes reaches private fields that a derived type would not report.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [ProcessCache]
    private static readonly ConcurrentDictionary<Type, DataMember[]> known = new();

    /// <summary>The members, those of base classes first.</summary>
    public static IReadOnlyList<DataMember> Of(Type type) => known.GetOrAdd(type, Collect);

    /// <summary>The member of that name, in any letter case, or null.</summary>
    public static DataMember? Find(Type type, string name) =>
        Of(type).LastOrDefault(member => member.Name == name)
        ?? Of(type).LastOrDefault(member => member.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Also accepts a constructor that is not public, but it must take no parameters; without one,
    /// CreateInstance throws.
    /// </summary>
    internal static object Construct(Type type) =>
        Activator.CreateInstance(type, nonPublic: true)
        ?? throw new InvalidOperationException($"Cannot make a {type}.");

    private static DataMember[] Collect(Type type)
    {
        var members = new List<DataMember>(type.BaseType is { } parent ? Of(parent) : []);
        foreach (var field in type.GetFields(Declared))
        {
            if (IsData(field, field.FieldType, field.IsPublic, settable: !field.IsInitOnly))
                members.Add(new DataMember(field) { HoldsSharedValues = IsShared(field.FieldType) });
        }
        foreach (var property in type.GetProperties(Declared))
        {
            // Only an auto-property has a field of this name. With hand-written accessors the
            // result is null, and the property counts only if it is marked.
            var backing = type.GetField($"<{property.Name}>k__BackingField", Declared);
            // A missing setter passes here and is judged by IsData, but a private or internal one
            // rules the property out unless it is marked.
            var isPlain =
                backing is not null
                && property.GetMethod is { IsPublic: true }
                && property.SetMethod is null or { IsPublic: true };
            if (IsData(property, property.PropertyType, isPlain, property.CanWrite))
                members.Add(new DataMember(property, backing) { HoldsSharedValues = IsShared(property.PropertyType) });
        }
        return [.. members];
    }

    /// <summary>Whether whatever a member of the type holds is shared, whatever its own type at run time.</summary>
    private static bool IsShared(Type type) =>
        type.IsValueType || type == typeof(string) || type.IsAssignableTo(typeof(Asset));

    /// <summary>
    /// The attribute overrides every other test. Without it, a public get-only List&lt;int&gt; is
    /// data, as its contents can differ between instances, while a get-only int is not.
    /// </summary>
    private static bool IsData(MemberInfo member, Type type, bool isPublic, bool settable) =>
        member.IsDefined(typeof(DataAttribute))
        || (
            isPublic
            && !member.IsDefined(typeof(NotDataAttribute))
            && DataCopier.KindOf(type) is var kind and not DataKind.Other
            && (settable || kind is DataKind.Array or DataKind.List or DataKind.Dictionary or DataKind.Record)
        );
}
