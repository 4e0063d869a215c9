/*
 * Searches whole assemblies by reflection for static fields that could carry state from one game
 * to another running beside it. Each marker type in the theory stands for its assembly, and
 * StatefulFields picks the suspicious fields of one type through IsGenerated and HoldsState. The
 * nested Sample class has fields of both kinds, and a second test uses it to check the detector
 * itself.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Larkspire.StandIns;

namespace Larkspire.Game.Tests.Core;

/// <summary>Several games run at once in one process, so nothing static may change.</summary>
public sealed class StaticStateTests
{
    private const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Theory]
    [InlineData(typeof(Runtime))]
    [InlineData(typeof(AppCore))]
    [InlineData(typeof(GameHost))]
    public void No_static_field_holds_state(Type inAssembly)
    {
        var offenders = inAssembly
            .Assembly.GetTypes()
            .SelectMany(StatefulFields)
            .Select(field => $"{field.DeclaringType?.FullName}.{field.Name}")
            .ToList();

        Assert.True(offenders.Count == 0, $"Keep these in a PerRun<T>:\n{string.Join('\n', offenders)}");
    }

    /// <summary>
    /// Constant, Table, Names and OfTheRun must be missing from the result. The names are in
    /// ordinal order, which puts the backing field's angle bracket before the letters.
    /// </summary>
    [Fact]
    public void State_is_told_from_constant_tables() =>
        Assert.Equal(
            ["<Property>k__BackingField", "Buffer", "Cache", "Changed", "Counter", "Registry", "Scratch"],
            StatefulFields(typeof(Sample)).Select(field => field.Name).Order(StringComparer.Ordinal)
        );

    /// <summary>
    /// Literals are constants and cannot change. Generated types are skipped whole, but a generated
    /// field in a handwritten type is still examined, which is how the auto-property and the event
    /// are caught.
    /// </summary>
    private static IEnumerable<FieldInfo> StatefulFields(Type type) =>
        IsGenerated(type) ? [] : type.GetFields(Statics).Where(field => !field.IsLiteral && HoldsState(field));

    /// <summary>
    /// Climbs through the declaring types, so a type nested inside a generated one is skipped too.
    /// </summary>
    private static bool IsGenerated(Type? type) =>
        type is not null
        && (
            type.Name.StartsWith('<')
            || type.IsDefined(typeof(CompilerGeneratedAttribute))
            || IsGenerated(type.DeclaringType)
        );

    /// <summary>
    /// The order matters: a field that can be reassigned is state whatever its type. A concurrent
    /// collection is state even when filled at its declaration, as Cache is, unless it is marked as
    /// a process cache. Readonly fields of other types pass, which lets PerRun through.
    /// </summary>
    private static bool HoldsState(FieldInfo field)
    {
        if (!field.IsInitOnly)
            return true;

        var type = field.FieldType;
        if (type.Namespace == typeof(ConcurrentQueue<>).Namespace)
            return !field.IsDefined(typeof(ProcessCacheAttribute));
        if (type == typeof(StringBuilder) || type == typeof(Node) || type.IsAssignableTo(typeof(Component)))
            return true;
        // A field of an open generic type has no single value to read, so a changeable collection
        // there counts as state without a look inside.
        if (!IsChangeableCollection(type))
            return false;

        // A constant table is filled where it is declared. One that starts out blank is there to be filled later.
        return field.DeclaringType is { ContainsGenericParameters: true } || StartsBlank(field.GetValue(null));
    }

    private static bool IsChangeableCollection(Type type) =>
        type.IsArray
        || (
            type is { IsInterface: false, Namespace: "System.Collections.Generic" or "System.Collections" }
            && type.IsAssignableTo(typeof(IEnumerable))
        );

    /// <summary>
    /// An array is blank when all its items equal the element type's default: new byte[8] is, [1,
    /// 2] is not. An array of length zero can never be filled, so it is not counted.
    /// </summary>
    private static bool StartsBlank(object? collection) =>
        collection switch
        {
            Array array => array.Length > 0 && array.Cast<object?>().All(item => Equals(item, Blank(array))),
            IEnumerable items => !items.Cast<object?>().Any(),
            _ => false,
        };

    /// <summary>
    /// Reads the default value out of a new one-element array, boxed like the items it is compared
    /// with.
    /// </summary>
    private static object? Blank(Array array) =>
        Array.CreateInstance(array.GetType().GetElementType() ?? typeof(object), 1).GetValue(0);

    private static class Sample
    {
        public const int Constant = 1;
        public static readonly int[] Table = [1, 2];
        public static readonly Dictionary<int, string> Names = new() { [1] = "one" };
        public static readonly PerRun<List<int>> OfTheRun = new(() => []);
        public static readonly List<int> Registry = [];
        public static readonly byte[] Buffer = new byte[8];
        public static readonly ConcurrentDictionary<int, int> Cache = new() { [1] = 1 };
        public static readonly StringBuilder Scratch = new();
        public static int Counter = 1;

        public static event Action Changed = () => { };

        public static int Property { get; set; }
    }
}
