namespace Larkspire.LevelMaps;

/// <summary>What the symbols of a map stand for.</summary>
public sealed class Legend
{
    private static readonly string[] Types = ["Chip", "ChipModifier", "Block", "Modifier", "Cage"];

    private readonly Dictionary<string, Element> elements = [];

    /// <summary>Adds the lines of a legend file: symbols, id, template, type, and then options and parameters.</summary>
    /// <exception cref="MapException">A line is wrong.</exception>
    public Legend Add(string text)
    {
        foreach (var line in MapLine.Read(text))
        {
            if (line.Words is not [var symbols, var id, var template, var type, .. var rest] || !Types.Contains(type))
                throw line.Error($"expected symbols, an id, a template and one of {string.Join(", ", Types)}");
            var options = MapLine.Options(rest);
            options.Remove("goal", out var goal);
            options.Remove("number", out var number);
            var element = new Element(line.ToInt(id, 1, 999), template, type, options)
            {
                Goal = goal,
                NumberParameter = number ?? "layer",
                IsCover = rest.Contains("cover"),
                IsBig = rest.Contains("big"),
            };
            foreach (var symbol in symbols.Split(','))
            {
                if (!elements.TryAdd(symbol, element))
                    throw line.Error($"'{symbol}' is already in the legend");
            }
        }
        return this;
    }

    /// <summary>Each symbol with its element, in the order of the legend.</summary>
    public IReadOnlyDictionary<string, Element> Elements => elements;

    /// <summary>Reads a symbol and what follows it: a colour's letter, a number of layers, "(name=value;...)".</summary>
    public Element Read(string text, MapLine line)
    {
        var (head, parameters) = text.Split('(', 2) is [var before, var inside]
            ? (before, inside.TrimEnd(')'))
            : (text, "");
        var symbol =
            elements.Keys.Where(key => head.StartsWith(key, StringComparison.Ordinal)).MaxBy(key => key.Length)
            ?? throw line.Error($"'{text}' is not in the legend");
        var element = elements[symbol];
        var layers = string.Concat(head[symbol.Length..].Where(char.IsAsciiDigit));
        var colour = string.Concat(head[symbol.Length..].Where(letter => !char.IsAsciiDigit(letter)));
        if (layers != "")
            element = element.With(element.NumberParameter, layers);
        if (colour != "")
            element = element.With(
                "color",
                Colours.NameOf(colour) ?? throw line.Error($"'{text}' is not in the legend")
            );
        return MapLine
            .Options(parameters.Split(';'))
            .Aggregate(element, (changed, given) => changed.With(given.Key, given.Value));
    }

    /// <summary>Reads the contents of a cell, joined by "+". A cover that is given nothing to cover gets any chip.</summary>
    public List<Element> ReadCell(string text, MapLine line)
    {
        List<Element> parts = [.. text.Split('+').Select(part => Read(part, line))];
        if (parts.TrueForAll(part => part.IsCover))
            parts.Insert(0, Read(".", line));
        return parts;
    }
}
