using System.Text.RegularExpressions;

namespace Larkspire.Packer;

/// <summary>A scope of the names that sources write as $name, and the repetition ("each") that opens new scopes.</summary>
public sealed partial class Variables(Palette palette, Variables? outer, IReadOnlyDictionary<string, YamlValue> values)
{
    public const string EachKey = "each";

    public Variables With(IReadOnlyDictionary<string, YamlValue> inner) => new(palette, this, inner);

    public string Replace(string text, Place place) =>
        text.Contains('$')
            ? Reference().Replace(text, match => match.Value == "$$" ? "$" : Lookup(match, place).AsText())
            : text;

    /// <summary>Replaces the variables throughout a value, and repeats every entry and item that has an "each".</summary>
    public YamlValue Expand(YamlValue value) =>
        value switch
        {
            YamlScalar scalar => ExpandScalar(scalar),
            YamlList list => new YamlList(
                list.Place,
                [.. list.Items.SelectMany(Repeat).Select(copy => copy.Scope.Expand(copy.Value))]
            ),
            _ => ExpandMap(value.AsMap()),
        };

    /// <summary>The value once for each round of its "each", or once as it is; not yet expanded.</summary>
    public IEnumerable<(Variables Scope, YamlValue Value)> Repeat(YamlValue value) =>
        value is YamlMap map && map[EachKey] is { } each
            ? Each(Expand(each)).Select(scope => (scope, (YamlValue)map.Without(EachKey)))
            : [(this, value)];

    /// <summary>A scope for each of "colours", of a range such as "1..5", or of a list of names or rows.</summary>
    public IEnumerable<Variables> Each(YamlValue each) =>
        Items(each).Select((item, index) => With(RoundVariables(item, index)));

    internal static string Capitalise(string text) => text is "" ? "" : char.ToUpperInvariant(text[0]) + text[1..];

    private IEnumerable<YamlValue> Items(YamlValue each)
    {
        if (each is YamlList list)
            return list.Items;
        if (each is YamlScalar { Text: "colours" })
            return palette.PieceColours.Select(colour => colour with { Place = each.Place });
        if (each is not YamlScalar scalar || scalar.Text.Split("..") is not [var from, var to])
            throw each.Expected("'colours', a range such as 1..5, or a list");

        var (first, last) = (YamlValue.Of(each.Place, from).AsInt(), YamlValue.Of(each.Place, to).AsInt());
        return Enumerable.Range(first, Math.Max(last - first + 1, 0)).Select(item => YamlValue.Of(each.Place, item));
    }

    private Dictionary<string, YamlValue> RoundVariables(YamlValue item, int index)
    {
        var round = new Dictionary<string, YamlValue>
        {
            ["index"] = YamlValue.Of(item.Place, index),
            ["number"] = YamlValue.Of(item.Place, index + 1),
            ["item"] = item,
        };
        var row = item as YamlMap;
        if (item is YamlScalar name)
        {
            round["Item"] = name with { Text = Capitalise(name.Text) };
            row = palette.Ramp(name.Text);
            if (row is not null)
                (round["colour"], round["Colour"]) = (name with { Text = name.Text.ToLowerInvariant() }, round["Item"]);
        }
        foreach (var (key, value) in row?.Entries ?? [])
            round[key.Text] = value;
        return round;
    }

    private YamlValue ExpandScalar(YamlScalar scalar)
    {
        if (!scalar.Text.Contains('$'))
            return scalar;

        // A lone variable keeps its shape and its place, so a relative path means what it meant to whoever passed it.
        var match = Reference().Match(scalar.Text);
        return match.Length == scalar.Text.Length && match.Value != "$$"
            ? Lookup(match, scalar.Place)
            : scalar with
            {
                Text = Replace(scalar.Text, scalar.Place),
            };
    }

    private YamlMap ExpandMap(YamlMap map)
    {
        var entries = new List<(YamlScalar, YamlValue)>();
        var keys = new HashSet<string>();
        foreach (var (key, written) in map.Entries)
        {
            foreach (var (scope, value) in Repeat(written))
            {
                var name = scope.Replace(key.Text, key.Place);
                if (!keys.Add(name))
                    throw key.Error($"'{name}' comes up twice; a repeated key needs a variable in it");
                entries.Add((key with { Text = name }, scope.Expand(value)));
            }
        }
        return new YamlMap(map.Place, entries);
    }

    private YamlValue Lookup(Match reference, Place place) =>
        Find(reference.Groups["name"].Value)
        ?? throw place.Error($"unknown variable {reference.Value} (write $(name) before letters, and $$ for a dollar)");

    private YamlValue? Find(string name) => values.GetValueOrDefault(name) ?? outer?.Find(name);

    [GeneratedRegex(@"\$(?:\$|(?<name>[A-Za-z][A-Za-z0-9]*)|\((?<name>\w+)\))")]
    private static partial Regex Reference();
}
