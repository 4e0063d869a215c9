/*
 * Pairs an element with the weights of its open and closed states. The inherited GenerateSingle
 * returns only the element id, so the state takes a separate call to GetLayerWeight.
 */
using Newtonsoft.Json.Linq;

namespace Larkspire.Board;

/// <summary>An element that starts open or closed, by weight.</summary>
public sealed class EleLayerWeightGroup(int elementId = 0) : IGeneratorGroup(elementId)
{
    public int openWeight { get; set; }
    public int closeWeight { get; set; }

    /// <summary>Draws 1 for open or 0 for closed; -1 when neither has a weight.</summary>
    public int GetLayerWeight()
    {
        // The float sum keeps the divisions fractional. Weights 3 and 1 give open below 0.75 and
        // closed above; with both 0 the shares are NaN, so both comparisons fail.
        float sum = openWeight + closeWeight;
        var draw = Chance.Rules.Value;
        if (draw < openWeight / sum)
            return 1;
        return draw < openWeight / sum + closeWeight / sum ? 0 : -1;
    }

    public override IGeneratorGroup Parse(JToken? node) =>
        new EleLayerWeightGroup(node.ReadInt("elementId"))
        {
            ExtWeight = node.ReadInt("ExtWeight"),
            openWeight = node.ReadInt("OpenWeight"),
            closeWeight = node.ReadInt("CloseWeight"),
        };

    public override string ToString() =>
        LevelJson.Object(
            ("thisType", nameof(EleLayerWeightGroup)),
            ("elementId", elementId),
            ("ExtWeight", ExtWeight),
            ("OpenWeight", openWeight),
            ("CloseWeight", closeWeight)
        );
}
