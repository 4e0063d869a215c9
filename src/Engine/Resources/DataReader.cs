/*
 * Reads the JSON of a bundle entry into objects: a whole asset, or the data of components that a
 * template has already created. Fill looks up each named member and passes its JSON to Read, which
 * picks a reader by the shape of the JSON and the member's declared type. Nested objects lead back
 * into Fill. Text meant for an asset, node or component is a path, loaded through the entry, while
 * a $node reference is walked from the root, so that tree must be complete before Fill runs.
 */
using System.Globalization;
using System.Text.Json;

namespace Larkspire.Engine;

/// <summary>Turns packed JSON into the values of data members, guided by the members' own types.</summary>
/// <param name="root">The tree into which node references point.</param>
internal sealed class DataReader(BundleEntry entry, Node? root)
{
    public static object ReadAsset(BundleEntry entry)
    {
        using var json = JsonDocument.Parse(entry.Bytes);
        var asset = DataMembers.Construct(TypeOf(json.RootElement, typeof(Asset)));
        // Published while still unfilled, so that a member whose path leads back to this entry
        // gets this same object from the bundle instead of starting to read the entry again.
        entry.Publish(asset);
        return new DataReader(entry, null).Fill(asset, json.RootElement);
    }

    public static Type TypeOf(JsonElement json, Type declared) =>
        json.TryGetProperty(DataTypes.TypeKey, out var name) ? DataTypes.Resolve(name.ToString(), declared) : declared;

    /// <summary>Sets the members that the JSON object names; the others stay as constructed.</summary>
    public object Fill(object target, JsonElement json)
    {
        foreach (var property in json.EnumerateObject())
        {
            if (property.NameEquals(DataTypes.TypeKey))
                continue;
            if (target is Component component && property.NameEquals(nameof(Component.Enabled)))
            {
                component.Enabled = property.Value.GetBoolean();
                continue;
            }
            var member =
                DataMembers.Find(target.GetType(), property.Name)
                ?? throw new InvalidDataException($"{target.GetType().Name} has no data member {property.Name}.");
            // Only a JSON object is laid over the value already there. For a struct that value is
            // a boxed copy, so the result has to be set on the member even when it was filled in
            // place.
            var constructed = property.Value.ValueKind == JsonValueKind.Object ? member.Get(target) : null;
            member.Set(target, Read(property.Value, member.Type, constructed));
        }
        return target;
    }

    private object? Read(JsonElement json, Type type, object? constructed = null)
    {
        if (type == typeof(object))
            return ReadUntyped(json);
        type = Nullable.GetUnderlyingType(type) ?? type;
        return json.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.Array => ReadArray(json, type),
            JsonValueKind.Object => ReadObject(json, type, constructed),
            _ when type == typeof(float) => json.GetSingle(),
            _ => ReadScalar(json.ToString(), type),
        };
    }

    /// <summary>
    /// The declared type says nothing here, so the shape of the JSON decides: 5 becomes a float and
    /// [1, 2] a Vector2. An object must have a $value, and null ends in GetString, which returns
    /// null.
    /// </summary>
    private object? ReadUntyped(JsonElement json) =>
        json.ValueKind switch
        {
            JsonValueKind.Object => Read(json.GetProperty(DataTypes.ValueKey), TypeOf(json, typeof(object))),
            JsonValueKind.Array => json.GetArrayLength() switch
            {
                2 => ReadArray(json, typeof(Vector2)),
                3 => ReadArray(json, typeof(Vector3)),
                _ => ReadArray(json, typeof(Vector4)),
            },
            JsonValueKind.Number => json.GetSingle(),
            JsonValueKind.True or JsonValueKind.False => json.GetBoolean(),
            _ => json.GetString(),
        };

    private object? ReadScalar(string text, Type type)
    {
        // Enums must be tested first: they are IConvertible too, but Convert.ChangeType cannot
        // make one from text.
        if (type.IsEnum)
            return Enum.Parse(type, text);
        if (type.IsAssignableTo(typeof(IConvertible)))
            return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        return type.IsAssignableTo(typeof(Component))
            ? (entry.Follow(text, typeof(Node)) as Node)?.Get(type)
            : entry.Follow(text, type);
    }

    private object ReadArray(JsonElement json, Type type)
    {
        if (DataTypes.ItemOf(type) is not { } itemType)
        {
            // Anything but an array or list is built by its constructor with that many parameters,
            // so [1, 2] for a Vector2 passes 1 and 2 as x and y.
            var constructor =
                DataTypes.ConstructorOf(type, json.GetArrayLength())
                ?? throw new InvalidDataException($"A {type.Name} is not made of {json.GetArrayLength()} values.");
            return constructor.Invoke([
                .. constructor
                    .GetParameters()
                    .Select(parameter => Read(json[parameter.Position], parameter.ParameterType)),
            ]);
        }

        var items = Array.CreateInstance(itemType, json.GetArrayLength());
        foreach (var (index, item) in json.EnumerateArray().Index())
            items.SetValue(Read(item, itemType), index);
        if (type.IsArray)
            return items;

        var list = (IList)DataMembers.Construct(typeof(List<>).MakeGenericType(itemType));
        foreach (var item in items)
            list.Add(item);
        return list;
    }

    private object? ReadObject(JsonElement json, Type type, object? constructed)
    {
        if (DataTypes.IsDictionary(type))
            return ReadDictionary(json, type);
        if (json.TryGetProperty(DataTypes.NodeKey, out var indexes))
        {
            // Each index goes one level down: [0, 2] is the third child of the root's first child,
            // and an empty list is the root itself. Without a root the result is null.
            var node = indexes.EnumerateArray().Aggregate(root, (parent, index) => parent?.Children[index.GetInt32()]);
            return type == typeof(Node) ? node : node?.Get(type);
        }

        // A component's own default, such as a style, is the starting point; an asset may be shared and is made anew.
        var actual = TypeOf(json, type);
        return Fill(
            constructed is not (null or Asset) && constructed.GetType() == actual
                ? constructed
                : DataMembers.Construct(actual),
            json
        );
    }

    private IDictionary ReadDictionary(JsonElement json, Type type)
    {
        var dictionary = (IDictionary)DataMembers.Construct(type);
        foreach (var pair in json.EnumerateObject())
        {
            var value = Read(pair.Value, type.GenericTypeArguments[1]);
            if (value is Asset { Name: "" } writtenInPlace)
                writtenInPlace.Name = pair.Name;
            // JSON keys are text, so "3" becomes the number 3 where the keys are ints. Setting by
            // index lets a repeated key replace the earlier value, where Add would throw.
            dictionary[ReadScalar(pair.Name, type.GenericTypeArguments[0]) ?? pair.Name] = value;
        }
        return dictionary;
    }
}
