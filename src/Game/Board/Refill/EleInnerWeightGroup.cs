/*
 * Yields the bare element id through the inherited GenerateSingle, with no colour or layer drawn,
 * and adds only the reading and writing of its level record.
 */
using Newtonsoft.Json.Linq;

namespace Larkspire.Board;

/// <summary>An element that needs nothing chosen for it.</summary>
public sealed class EleInnerWeightGroup(int elementId = 0) : IGeneratorGroup(elementId)
{
    public override IGeneratorGroup Parse(JToken? node) =>
        new EleInnerWeightGroup(node.ReadInt("elementId")) { ExtWeight = node.ReadInt("ExtWeight") };

    public override string ToString() =>
        LevelJson.Object(("thisType", nameof(EleInnerWeightGroup)), ("ExtWeight", ExtWeight), ("elementId", elementId));
}
