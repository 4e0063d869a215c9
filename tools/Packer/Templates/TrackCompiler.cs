using System.Text.Json.Nodes;

namespace Larkspire.Packer;

/// <summary>Reads the short form of a clip's tracks and events, and writes their constructors' arguments.</summary>
/// <param name="node">The node that will play the clip, where that is known.</param>
internal sealed class TrackCompiler(ValueCompiler values, NodeDraft? node)
{
    /// <summary>From "child/path:property" to keys.</summary>
    public JsonArray Tracks(YamlMap tracks) => [.. tracks.Entries.Select(track => Track(track.Key, track.Value))];

    /// <summary>From a time to a name, or to several.</summary>
    public static JsonArray Events(YamlMap events) =>
        [
            .. from entry in events.Entries
            from name in entry.Value is YamlList several ? several.Items : [entry.Value]
            select new JsonArray(entry.Key.AsFloat(), name.AsText()),
        ];

    private JsonArray Track(YamlScalar target, YamlValue keys)
    {
        var colon = target.Text.LastIndexOf(':');
        var (path, property) = (target.Text[..Math.Max(colon, 0)], target.Text[(colon + 1)..]);
        if (node is not null && node.Find(path) is null)
            throw target.Error($"there is no node '{path}' to animate");

        var type =
            AnimatedProperty.TypeOf(
                property,
                name => KnownTypes.Find(target with { Text = name }, typeof(Component), orAbstract: true)
            ) ?? throw target.Error($"'{property}' cannot be animated");

        // A lone value holds for the whole clip.
        var entries = keys is YamlMap { Entries.Count: > 0 } map ? map.Entries : [(target with { Text = "0" }, keys)];
        return [target.Text, new JsonArray([.. entries.Select(key => Key(key.Key, key.Value, type))])];
    }

    /// <param name="time">Seconds, and optionally the ease that leads there: "0.4 OutQuad".</param>
    private JsonArray Key(YamlScalar time, YamlValue value, Type type)
    {
        var blank = time.Text.LastIndexOf(' ');
        var isEased = blank > 0 && blank < time.Text.Length - 1 && char.IsLetter(time.Text[blank + 1]);
        var seconds = isEased ? time with { Text = time.Text[..blank] } : time;
        var ease = time with { Text = isEased ? time.Text[(blank + 1)..] : nameof(Ease.Linear) };
        return [seconds.AsFloat(), KeyValue(value, type), values.Value(ease, typeof(Ease))];
    }

    private JsonNode? KeyValue(YamlValue value, Type type)
    {
        // The track itself knows which axes one or two numbers stand for.
        if (type == typeof(Vector2) || type == typeof(Vector3))
            return value.AsFloats(1, 2, 3) is var numbers && numbers is [var all] ? all : PackedJson.Numbers(numbers);

        var json = values.Value(value, type);
        return type.IsEnum || type.IsAssignableTo(typeof(Asset))
            ? new JsonObject { [DataTypes.TypeKey] = DataTypes.NameOf(type), [DataTypes.ValueKey] = json }
            : json;
    }
}
