/*
 * Describes one element placed in a cell: its table id, template name, kind, layer and parameters.
 * The constructor takes the default layers from the element's table row. Parse runs that
 * constructor first and then overwrites the layer and the whole parameter list with what the JSON
 * holds.
 */
using Newtonsoft.Json.Linq;

namespace Larkspire.Level;

/// <summary>One thing that a level puts into a cell.</summary>
public sealed class SlotContent : ParameterHolder
{
    /// <exception cref="InvalidDataException">The element table has no such row.</exception>
    public SlotContent(int elementId, string? name, Type type)
    {
        var row = MatchElements.Require(elementId);
        this.elementId = elementId;
        this.name = name;
        this.type = type;
        layer = row.layer;
        // The indexer adds the missing parameter: a default of 3 gives a "layer" parameter of 3,
        // while 0 adds none.
        if (row.defaultShowLayer > 0)
            this["layer"].Int = row.defaultShowLayer;
    }

    public enum Type
    {
        Chip,
        ChipModifier,
        Block,
        Modifier,
        Cage,
        Unknown,
    }

    /// <summary>The name of the element's template.</summary>
    public string? name { get; set; }

    public int elementId { get; set; }
    public Type type { get; set; }
    public string? sign { get; set; }
    public string? modifier { get; set; }
    public int layer { get; set; }

    /// <summary>
    /// The first matching interface decides, so the order matters for a content that has two of
    /// them. Null gives Unknown, and ChipModifier and Cage are never returned.
    /// </summary>
    public static Type GetContentType(ISlotContent? content) =>
        content switch
        {
            IChip => Type.Chip,
            IBlock => Type.Block,
            ISlotModifier => Type.Modifier,
            _ => Type.Unknown,
        };

    public static SlotContent Parse(JToken node) =>
        new(node.ReadInt("elementId"), node.ReadText("name"), node.ReadEnum<Type>("type"))
        {
            modifier = node.ReadText("modifier"),
            layer = node.ReadInt("layer"),
            parameters = node.ReadList("parameters", LevelParameter.Deserialize),
        };

    public SlotContent Clone() => CloneWithParameters<SlotContent>();

    public override string ToString() =>
        LevelJson
            .Object(("name", name), ("elementId", elementId), ("type", type), ("modifier", modifier), ("layer", layer))
            .WithList("parameters", parameters);
}
