using Newtonsoft.Json.Linq;

namespace Larkspire.Board;

/// <summary>The special element that a level's generators drop among the plain chips.</summary>
public sealed class GeneratorExtension(
    int elementId = GeneratorExtension.None,
    int amount = 100,
    int max = 10,
    int min = 2
)
{
    public const int None = -1;

    public int elementId { get; set; } = elementId;

    /// <summary>How many more may be created. It falls during play.</summary>
    public int amount { get; set; } = amount;

    /// <summary>The most that should be on the board at once.</summary>
    public int max { get; set; } = max;

    /// <summary>The fewest that should be on the board at once.</summary>
    public int min { get; set; } = min;

    public static GeneratorExtension Parse(JToken? node) =>
        new(node.ReadInt("elementId"), node.ReadInt("amount"), node.ReadInt("max"), node.ReadInt("min"));

    public GeneratorExtension Clone() => new(elementId, amount, max, min);

    public override string ToString() =>
        LevelJson.Object(("elementId", elementId), ("amount", amount), ("max", max), ("min", min));
}
