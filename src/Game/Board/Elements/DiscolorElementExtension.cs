using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Larkspire.Board;

/// <summary>How a colour-changing piece chooses its next colour: from a fixed list, or by weight.</summary>
public sealed class DiscolorElementExtension
{
    /// <summary>True to draw from the group, false to walk the list.</summary>
    public bool activeDiscolorRandom { get; set; }

    /// <summary>The list counts only when this is above 0.</summary>
    public int randomListCount { get; set; }

    public List<int> randomList { get; set; } = [];
    public GeneratorGroup discolorElementOfGroup { get; set; } = new();

    public static DiscolorElementExtension Parse(JToken? node) =>
        new()
        {
            activeDiscolorRandom = node.ReadBool("activeDiscolorRandom"),
            randomListCount = node.ReadInt("randomListCount"),
            randomList = node.ReadTextList<int>("randomList"),
            discolorElementOfGroup = GeneratorGroup.Parse(node.Member("discolorElementOfGroup")),
        };

    /// <summary>The real colours of the list, in order; null when there is no list.</summary>
    public List<ItemColor>? RandomItemColorList() =>
        randomListCount <= 0 || randomList.Count == 0
            ? null
            : [.. randomList.Select(code => (ItemColor)code).Where(ItemColorUtils.physiscalColors.Contains)];

    public DiscolorElementExtension Clone() =>
        new()
        {
            activeDiscolorRandom = activeDiscolorRandom,
            randomListCount = randomListCount,
            randomList = [.. randomList],
            discolorElementOfGroup = discolorElementOfGroup.Clone(),
        };

    public override string ToString() =>
        LevelJson
            .Object(
                ("activeDiscolorRandom", activeDiscolorRandom),
                ("randomListCount", randomListCount),
                ("randomList", JsonConvert.SerializeObject(randomList))
            )
            .WithObject("discolorElementOfGroup", discolorElementOfGroup);
}
