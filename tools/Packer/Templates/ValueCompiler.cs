/*
 * Turns YAML values into JSON, guided by the .NET type that each value has to fit. Component,
 * Typed and Members write objects, and Value picks the form for a single value by testing its type
 * in a fixed order. Lists, dictionaries, members and constructor arguments come back to Value for
 * their parts, so nesting works to any depth that the types allow. A value that does not fit is
 * thrown as an error made from the YAML value or key at fault. The node is only searched here,
 * never changed.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Larkspire.Packer;

/// <summary>Checks YAML against the types of data members and writes it as the engine reads it.</summary>
/// <param name="node">The node from which paths into its tree start; null outside a template.</param>
internal sealed class ValueCompiler(PackContext context, ReferenceResolver references, NodeDraft? node = null)
{
    private const string TextKeyPrefix = "&key.";
    private const string TypeKey = "type";

    public JsonObject Component(YamlScalar name, YamlMap members)
    {
        const string enabled = nameof(Engine.Component.Enabled);
        // Enabled is held back from the member lookup and written afterwards as a plain boolean;
        // if the YAML does not give it, nothing is written for it.
        var json = Typed(members.Without(enabled), KnownTypes.Find(name, typeof(Component)));
        if (members[enabled] is { } flag)
            json[enabled] = flag.AsBool();
        return json;
    }

    /// <summary>An object that says what class it is.</summary>
    public JsonObject Typed(YamlMap map, Type type)
    {
        var json = Members(map, type);
        json.Insert(0, DataTypes.TypeKey, DataTypes.NameOf(type));
        return json;
    }

    public JsonObject Members(YamlMap map, Type type)
    {
        var json = new JsonObject();
        foreach (var (key, value) in map.Entries)
        {
            var member =
                DataMembers.Find(type, key.Text)
                ?? throw key.Error(
                    $"{type.Name} has no '{key.Text}'; it has {string.Join(", ", DataMembers.Of(type).Select(known => known.Name))}"
                );
            // The JSON gets the name that the member declares, not the key as it was typed.
            json[member.Name] = Value(value, member.Type);
        }
        return json;
    }

    public JsonNode? Value(YamlValue value, Type type)
    {
        // Strings and lists are tested before the check for emptiness, so an empty string member
        // becomes "" and an empty list goes to List instead of becoming null.
        if (type == typeof(string))
            return Text(value);
        if (DataTypes.ItemOf(type) is { } item)
            return List(value, item);
        // Only reference types and nullable ones can be null. An empty value for a plain int or
        // enum goes on to its reader below.
        if (value.IsEmpty && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
            return null;

        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsEnum)
            return EnumName(value, type);
        if (type.IsPrimitive)
            return Primitive(value, type);
        if (type == typeof(Node) || type.IsAssignableTo(typeof(Component)))
            return NodeReference(value, type);
        if (DataTypes.IsDictionary(type))
            return Dictionary(value.AsMap(), type.GenericTypeArguments[0], type.GenericTypeArguments[1]);
        // Geometry returns null for a type that it does not know, which is what lets Composite
        // take over.
        return Geometry(value, type) ?? Composite(value, type);
    }

    private string Text(YamlValue value)
    {
        var text = value.IsEmpty ? "" : value.AsText();
        // The prefix stays in the text that is written; only the part after it is looked up, so
        // '&key.play' needs 'play' among the text keys.
        if (
            text.StartsWith(TextKeyPrefix, StringComparison.Ordinal)
            && !context.TextKeys.Contains(text[TextKeyPrefix.Length..])
        )
            throw value.Error($"no file in texts defines '{text[TextKeyPrefix.Length..]}'");
        return text;
    }

    private static JsonNode Primitive(YamlValue value, Type type)
    {
        if (type == typeof(bool))
            return value.AsBool();
        if (type == typeof(float))
            return value.AsFloat();

        var number = value.AsNumber();
        if (type == typeof(double))
            return number;
        try
        {
            // The conversion is the range check: 300 for a byte overflows and is reported as not
            // fitting. It also rounds, so 2.5 for an int passes as 2, and the test of the
            // unrounded number below is what rejects it.
            var whole = Convert.ToInt64(
                Convert.ChangeType(number, type, CultureInfo.InvariantCulture),
                CultureInfo.InvariantCulture
            );
            return double.IsInteger(number) ? whole : throw value.Expected("a whole number");
        }
        catch (OverflowException)
        {
            throw value.Expected($"a number that fits an {type.Name}");
        }
    }

    private static string EnumName(YamlValue value, Type type)
    {
        // A list names several flags, joined with commas because TryParse combines such names.
        // Hyphens and case are dropped, so 'out-quad' matches OutQuad, and the declared spelling
        // is written.
        var text = value is YamlList flags
            ? string.Join(',', flags.Items.Select(flag => flag.AsText()))
            : value.AsText();
        return Enum.TryParse(type, text.Replace("-", ""), ignoreCase: true, out var parsed)
            ? $"{parsed}"
            : throw value.Expected($"one of {string.Join(", ", Enum.GetNames(type))}");
    }

    /// <summary>
    /// The points of a Curve are wrapped in one more array, the shape that Composite writes for a
    /// constructor with one argument.
    /// </summary>
    private JsonArray? Geometry(YamlValue value, Type type) =>
        type == typeof(Vector2) ? PackedJson.Of(value.AsVector2())
        : type == typeof(Vector3) ? PackedJson.Of(value.AsVector3())
        : type == typeof(Vector4)
            ? PackedJson.Of(value.AsFloats(1, 4) is var n && n is [var all] ? new Vector4(all) : new Vector4(n))
        : type == typeof(Color) ? PackedJson.Of(context.Palette.ReadColour(value))
        : type == typeof(Quaternion) ? PackedJson.Of(Rotation(value.AsEuler()).AsVector4())
        : type == typeof(Curve) ? new JsonArray(CurvePoints(value))
        : null;

    private static Quaternion Rotation(Vector3 euler)
    {
        // A throwaway node does the conversion, so the angles are turned into a rotation just as
        // the engine does it for LocalEuler.
        var turned = Node.NewTemplate("");
        turned.LocalEuler = euler;
        return turned.LocalRotation;
    }

    private static JsonNode CurvePoints(YamlValue value)
    {
        // A map goes from x to y and is sorted by x, so '1: 5' before '0: 2' still gives (0, 2),
        // (1, 5). A lone 3 is the single point (0, 3).
        var points = value is YamlMap { Entries.Count: > 0 } map
            ? map.Entries.Select(point => new Vector2(point.Key.AsFloat(), point.Value.AsFloat()))
            : [new Vector2(0, value.AsFloat())];
        return new JsonArray([.. points.OrderBy(point => point.X).Select(PackedJson.Of)]);
    }

    private JsonNode Composite(YamlValue value, Type type)
    {
        if (value is YamlMap map)
            return Object(map, type);
        if (value is YamlScalar && type.IsAssignableTo(typeof(Asset)))
            return references.Resolve(value, type);

        // Anything that is neither a map nor a reference to an asset is read as constructor
        // arguments in order, a lone value being one argument. Their count selects the
        // constructor, and each is checked against the type of its parameter.
        var arguments = value is YamlList list ? list.Items : [value];

        // Four sides can be given as one number, or as two for across and down.
        if (type == typeof(Insets) && arguments.Count is 1 or 2)
            arguments = [arguments[0], arguments[^1], arguments[0], arguments[^1]];
        var constructor =
            DataTypes.ConstructorOf(type, arguments.Count) ?? throw value.Expected($"the members of a {type.Name}");
        return new JsonArray([
            .. constructor.GetParameters().Zip(arguments, (parameter, item) => Value(item, parameter.ParameterType)),
        ]);
    }

    private JsonObject Object(YamlMap map, Type type)
    {
        // 'type' names a subclass only where the declared type has no member called that;
        // otherwise it is read as that member.
        if (map[TypeKey] is { } subclass && DataMembers.Of(type).All(member => member.Name != TypeKey))
            return Typed(map.Without(TypeKey), KnownTypes.Find(subclass, type));

        const BindingFlags any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // A private parameterless constructor counts too, and a value type needs none.
        var canBeMade = type.IsValueType || (!type.IsAbstract && type.GetConstructor(any, []) is not null);
        return canBeMade ? Members(map, type) : throw map.Error($"a {type.Name} cannot be written out in place");
    }

    private JsonArray List(YamlValue value, Type item)
    {
        // Tracks and events have a short form written as a map, so they must be caught before the
        // value is read as a list.
        if (item == typeof(AnimationTrack))
            return new TrackCompiler(this, node).Tracks(value.AsMap());
        if (item == typeof(ClipEvent))
            return TrackCompiler.Events(value.AsMap());

        // A lone scalar stands for a list of one: 5 is read as [5].
        var items = value is YamlScalar { IsEmpty: false } ? [value] : value.AsList();
        return [.. items.Select(one => Value(one, item))];
    }

    private JsonObject Dictionary(YamlMap map, Type key, Type value)
    {
        // Keys are checked against the key type as well, then turned into text, since JSON allows
        // no other keys. An enum key therefore ends up in its declared spelling.
        var json = new JsonObject();
        foreach (var entry in map.Entries)
            json[$"{Value(entry.Key, key)}"] = Value(entry.Value, value);
        return json;
    }

    private JsonNode NodeReference(YamlValue value, Type type)
    {
        // The node's own tree is searched first, so a path found there hides a template of the
        // same name. Without a node, only templates are left.
        if (node?.Find(value.AsText()) is not { } target)
        {
            return references.TryResolve(value, typeof(Node))
                ?? throw value.Error($"'{value.AsText()}' is neither a node of this tree nor a template");
        }
        // A member typed as a component needs a target that has that class or a subclass of it.
        if (
            type != typeof(Node)
            && !target.Components.Entries.Any(entry =>
                KnownTypes.Find(entry.Key, typeof(Component)).IsAssignableTo(type)
            )
        )
            throw value.Error($"the node '{value.AsText()}' has no {type.Name}");
        return new JsonObject
        {
            [DataTypes.NodeKey] = new JsonArray([.. target.Indexes.Select(index => JsonValue.Create(index))]),
        };
    }
}
