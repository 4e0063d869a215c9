/*
 * Clones component data so that the copy keeps the shape of the source tree. CopyMembers goes
 * through the members that DataMembers finds; Copy picks a treatment by DataKind and recurses
 * through arrays, lists, dictionaries and records, which lead back to CopyMembers. The copies map
 * is shared by the whole run: it turns nodes and components into their counterparts and remembers
 * records already copied. It must hold those counterparts before members are copied, as a node
 * missing from it is taken to lie outside the tree and is referenced as it is.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Larkspire.Engine;

internal enum DataKind
{
    /// <summary>Delegates and objects that belong to a running component: not data.</summary>
    Other,
    Shared,

    /// <summary>A node or a component.</summary>
    Reference,
    Array,
    List,
    Dictionary,

    /// <summary>A class marked as data.</summary>
    Record,
}

/// <summary>Copies data from one tree's components to another's.</summary>
/// <param name="copies">The counterpart of each node and component of the tree being copied.</param>
internal sealed class DataCopier(Dictionary<object, object> copies)
{
    [ProcessCache]
    private static readonly ConcurrentDictionary<Type, DataKind> kinds = new();

    public static DataKind KindOf(Type type) => kinds.GetOrAdd(type, Classify);

    public void CopyMembers(object source, object target)
    {
        var members = DataMembers.Of(source.GetType());
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            // Here the declared type settles that the value can be passed on; otherwise Copy
            // judges each value by its run-time type.
            if (member.HoldsSharedValues)
                member.CopyShared(source, target);
            else
                member.Store(target, Copy(member.Get(source)));
        }
    }

    private static DataKind Classify(Type type)
    {
        var generic = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        // A struct is passed on whole, so objects that its fields refer to are shared with the
        // source.
        if (type.IsValueType || type == typeof(string) || type.IsAssignableTo(typeof(Asset)))
            return DataKind.Shared;
        if (type == typeof(Node) || type.IsAssignableTo(typeof(Component)))
            return DataKind.Reference;
        if (type.IsSZArray)
            return DataKind.Array;
        // The interface is listed for declared types, which DataMembers asks about; a value held
        // in such a member is classified by its own class.
        if (generic == typeof(List<>) || generic == typeof(IReadOnlyList<>))
            return DataKind.List;
        if (generic == typeof(Dictionary<,>))
            return DataKind.Dictionary;
        // The attribute is inherited, so a class derived from a data class is data too.
        return type.GetCustomAttribute<DataAttribute>() switch
        {
            null => DataKind.Other,
            { Shared: true } => DataKind.Shared,
            _ => DataKind.Record,
        };
    }

    private object? Copy(object? value) =>
        value is null
            ? null
            : KindOf(value.GetType()) switch
            {
                DataKind.Reference => copies.GetValueOrDefault(value, value),
                DataKind.Array => CopyArray((Array)value),
                DataKind.List => CopyList((IList)value),
                DataKind.Dictionary => CopyDictionary((IDictionary)value),
                DataKind.Record => CopyRecord(value),
                _ => value,
            };

    private Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        // Arrays of value types, such as int[], do not match, and the clone is already complete
        // for them.
        if (copy is object?[] items)
        {
            for (var i = 0; i < items.Length; i++)
                items[i] = Copy(items[i]);
        }
        return copy;
    }

    private IList CopyList(IList source)
    {
        var copy = (IList)DataMembers.Construct(source.GetType());
        foreach (var item in source)
            copy.Add(Copy(item));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary source)
    {
        var copy = (IDictionary)DataMembers.Construct(source.GetType());
        // Keys are copied as well, so a dictionary keyed by nodes is keyed by their counterparts
        // in the clone.
        foreach (DictionaryEntry entry in source)
            copy[Copy(entry.Key) ?? entry.Key] = Copy(entry.Value);
        return copy;
    }

    private object CopyRecord(object source)
    {
        if (copies.TryGetValue(source, out var done))
            return done;
        // Registered before its members are copied, so a record that refers back to itself ends
        // the recursion, and one held in two places stays a single object in the clone.
        var copy = copies[source] = DataMembers.Construct(source.GetType());
        CopyMembers(source, copy);
        return copy;
    }
}
