using System.Globalization;
using System.Text.Json.Nodes;

namespace Larkspire.LevelMaps;

/// <summary>Something that a map puts into a cell.</summary>
/// <param name="Id">Its row in the element table.</param>
/// <param name="Template">Its template.</param>
/// <param name="Type">The layer of the cell that it goes into.</param>
/// <param name="Parameters">What the level tells it.</param>
public sealed record Element(int Id, string Template, string Type, IReadOnlyDictionary<string, string> Parameters)
{
    public const string PlainChip = "SimpleChip";

    /// <summary>The template of the goal that collects it, if there is one.</summary>
    public string? Goal { get; init; }

    /// <summary>The parameter that a number after its symbol sets.</summary>
    public string NumberParameter { get; init; } = "layer";

    /// <summary>It needs a chip under it.</summary>
    public bool IsCover { get; init; }

    /// <summary>It also takes the cells to its right and below.</summary>
    public bool IsBig { get; init; }

    /// <summary>The name of its colour, when that is fixed.</summary>
    public string? Colour =>
        Parameters.GetValueOrDefault("color") is { } name && Colours.Names.Contains(name) ? name : null;

    /// <summary>A parameter of the level file. What the value looks like decides which of its views is set.</summary>
    public static JsonObject Parameter(string name, string value)
    {
        var isNumber = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number);
        var isColour = Colours.Names.Contains(value) || value is "Universal" or "Uncolored";
        var parameter = new JsonObject
        {
            ["name"] = name,
            ["Float"] = number,
            ["ItemColor"] = isColour ? value : "Unknown",
            ["Coordinate"] = !isNumber && value.Contains(',') ? $"({value})" : "(0, 0)",
            ["Text"] = isNumber || isColour ? "" : value,
            ["Direction"] = name == "direction" ? (int)number : 2,
        };
        if (ColourChanges(value) is { } changes)
            parameter["discolorExtension"] = changes;
        return parameter;
    }

    public Element With(string name, string value) =>
        this with
        {
            Parameters = new Dictionary<string, string>(Parameters) { [name] = value },
        };

    public JsonObject ToJson() =>
        new()
        {
            ["name"] = Template,
            ["elementId"] = Id,
            ["type"] = Type,
            ["parameters"] = new JsonArray([
                .. Parameters.Select(parameter => Parameter(parameter.Key, parameter.Value)),
            ]),
        };

    /// <summary>For a piece that changes colour: "random", or the letters of the colours that it goes through.</summary>
    private static JsonObject? ColourChanges(string value)
    {
        if (value == "random")
            return new JsonObject { ["activeDiscolorRandom"] = true };
        if (value.Length < 2 || !value.All(Colours.Letters.Contains))
            return null;
        var numbers = value.Select(letter => Colours.Letters.IndexOf(letter));
        return new JsonObject { ["randomListCount"] = value.Length, ["randomList"] = $"[{string.Join(',', numbers)}]" };
    }
}
