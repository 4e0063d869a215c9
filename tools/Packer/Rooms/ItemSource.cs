using System.Globalization;

namespace Larkspire.Packer;

/// <summary>One piece of furniture of a room: where it stands, what stood there before, and its styles.</summary>
internal sealed class ItemSource
{
    private const float Slack = 0.025f;

    public ItemSource(YamlScalar name, YamlMap description, ScriptBook book, float gloom)
    {
        description.Allow("id", "at", "ry", "mount", "icon", "touch", "picture", "old", "styles");
        (Name, Place, Id, Picture) = (name.Text, name.Place, description.Require("id").AsInt(), description["picture"]);
        Position = description["at"] is { } at ? Viewpoint.ReadPoint(at) : Vector3.Zero;
        Turn = description["ry"]?.AsFloat() ?? 0;
        if (description["mount"] is { } mount)
            Mount = Enum.TryParse<Mount>(mount.AsText(), ignoreCase: true, out var known)
                ? known
                : throw mount.Expected("floor, wall, ceiling, rug or cover");

        Old = book.Compile([
            new ScriptLine(Invariant($"gloom {gloom:0.####}")),
            .. book.Lines(description.Require("old")),
        ]);
        Styles =
        [
            .. description
                .Require("styles")
                .AsMap()
                .Entries.Select(style => Resting(book.Compile(book.Lines(style.Value)), style.Key)),
        ];
        if (Styles.Count == 0)
            throw name.Error($"'{Name}' has no styles");

        Touch = description["touch"] is { } touch
            ? ReadBox(touch)
            : Styles.Select(style => style.Bounds).Aggregate((all, one) => all.Union(one));
        Icon = description["icon"] is { } icon ? Viewpoint.ReadPoint(icon) : Touch.Center;
    }

    public string Name { get; }
    public Place Place { get; }
    public int Id { get; }
    public Mount Mount { get; }

    /// <summary>In the scene's axes.</summary>
    public Vector3 Position { get; }

    /// <summary>Degrees about y, as scripts count them.</summary>
    public float Turn { get; }

    /// <summary>What a tap can hit, in the item's own space.</summary>
    public Bounds Touch { get; }

    /// <summary>Where its task's icon floats, in the item's own space.</summary>
    public Vector3 Icon { get; }

    /// <summary>Asks for close-ups of the styles, in place of pictures of the whole.</summary>
    public YamlValue? Picture { get; }

    public CompiledModel Old { get; }
    public IReadOnlyList<CompiledModel> Styles { get; }

    public Vector3 Euler => new(0, -Turn, 0);

    /// <summary>The name of a style's model and of its picture.</summary>
    public string StyleName(int index) => Invariant($"{Name}_{index + 1:00}");

    /// <summary>A line that builds one of its models where it stands in the room, with the same random numbers.</summary>
    public ScriptLine InRoom(CompiledModel model)
    {
        var at = Viewpoint.InScene(Position);
        return new ScriptLine(
            Invariant($"group seed=1 at={at.X:0.####},{at.Y:0.####},{at.Z:0.####} ry={Turn:0.##}"),
            model.Body
        );
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static Bounds ReadBox(YamlValue text) =>
        Viewpoint.Numbers(text) is { Length: 6 } n
            ? Bounds.Of([Viewpoint.InScene(new Vector3(n)), Viewpoint.InScene(new Vector3(n.AsSpan(3)))])
            : throw text.Expected("two opposite corners, x,y,z x,y,z");

    private CompiledModel Resting(CompiledModel style, YamlScalar name)
    {
        var gap = Mount switch
        {
            Mount.Floor or Mount.Rug => style.Bounds.Min.Y,
            // It may reach into the wall, as things on a window sill do.
            Mount.Wall => MathF.Max(0, -style.Bounds.Max.Z),
            Mount.Ceiling => -style.Bounds.Max.Y,
            _ => 0,
        };
        return MathF.Abs(gap) <= Slack
            ? style
            : throw name.Error(
                Invariant(
                    $"'{name.Text}' {(gap > 0 ? "floats" : "is sunk")} by {MathF.Abs(gap):0.000} m (mount: {Mount})"
                )
            );
    }
}
