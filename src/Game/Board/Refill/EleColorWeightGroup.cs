/*
 * Draws a colour by weight and packs it with the element id into one piece code. Parsing, cloning
 * and writing pass the colour table along with the group's own weight.
 */
using Newtonsoft.Json.Linq;

namespace Larkspire.Board;

/// <summary>An element in a colour that is drawn by weight.</summary>
public sealed class EleColorWeightGroup(int elementId = 0) : IGeneratorGroup(elementId)
{
    public ColorWeights Colors { get; init; } = new();

    public override void Init() => Colors.Init();

    public override int GenerateSingle()
    {
        // ElementGroup draws without initialising its elements, so the shares must be ready here;
        // repeat calls return at once. Element 25 with colour value 3 gives 25003.
        Init();
        return ElementCode.Of(elementId, Colors.DrawColor());
    }

    public override IGeneratorGroup Parse(JToken? node) =>
        new EleColorWeightGroup(node.ReadInt("elementId"))
        {
            ExtWeight = node.ReadInt("ExtWeight"),
            Colors = ColorWeights.Parse(node),
        };

    public override IGeneratorGroup Clone() =>
        new EleColorWeightGroup(elementId)
        {
            number = number,
            ExtWeight = ExtWeight,
            Colors = Colors.Clone(),
        };

    public override string ToString() =>
        LevelJson.Object(
            ("thisType", nameof(EleColorWeightGroup)),
            ("elementId", elementId),
            ("ExtWeight", ExtWeight),
            ("keys", Colors.KeysText),
            ("values", Colors.ValuesText)
        );
}
