using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Larkspire.Board;

/// <summary>A weighted choice among a level's colours.</summary>
public sealed class ColorWeights
{
    private const int DefaultWeight = 10;

    public List<ItemColor> keys { get; init; } = [];

    /// <summary>The weight of the colour at the same position.</summary>
    public List<int> values { get; init; } = [];

    public Dictionary<ItemColor, int> ColorWeight { get; } = [];

    /// <summary>For each colour, the share of the draws that goes to it or to a colour before it.</summary>
    public Dictionary<ItemColor, float> ColorRatio { get; } = [];

    /// <summary>The sum of all weights, with whatever else shares the draws.</summary>
    public float weight { get; private set; }

    public bool Inited { get; private set; }

    public string KeysText => JsonConvert.SerializeObject(keys);
    public string ValuesText => JsonConvert.SerializeObject(values);

    public static ColorWeights Parse(JToken? node) =>
        new() { keys = node.ReadTextList<ItemColor>("keys"), values = node.ReadTextList<int>("values") };

    /// <summary>The first colours, all equally likely.</summary>
    public static ColorWeights Even(int colorCount)
    {
        var table = new ColorWeights();
        table.Align(colorCount);
        return table;
    }

    /// <summary>Works out the shares. <paramref name="otherWeight"/> goes to draws that give no colour.</summary>
    public void Init(int otherWeight = 0)
    {
        if (Inited)
            return;
        ListToDictionary();
        Inited = true;
        weight = ColorWeight.Values.Sum(value => Math.Max(value, 0)) + otherWeight;
        var sum = 0f;
        foreach (var color in ItemColorUtils.allColors.Where(color => ColorWeight.GetValueOrDefault(color) > 0))
            ColorRatio[color] = sum += ColorWeight[color] / weight;
    }

    /// <summary>False for a colour that is listed without a positive weight.</summary>
    public bool Allows(ItemColor color) => !keys.Zip(values).Any(pair => pair.First == color && pair.Second <= 0);

    /// <summary>One draw: a real colour, or <see cref="ItemColor.Unknown"/> when it fell to none of them.</summary>
    public ItemColor Draw()
    {
        var draw = Chance.Rules.Value;
        foreach (var color in ItemColorUtils.physiscalColors)
        {
            if (ColorRatio.TryGetValue(color, out var ratio) && draw < ratio)
                return color;
        }
        return ItemColor.Unknown;
    }

    /// <summary>Always a real colour: by weight, or evenly among the level's when no colour has a weight.</summary>
    public ItemColor DrawColor()
    {
        if (!ColorRatio.Keys.Any(ItemColorUtils.physiscalColors.Contains))
            return ItemColorUtils.physiscalColors.Take(LevelDesign.selected?.colorCount ?? keys.Count).GetRandom();
        while (true)
        {
            if (Draw() is var color and not ItemColor.Unknown)
                return color;
        }
    }

    /// <summary>A copy that works out its shares afresh, for whichever level is selected by then.</summary>
    public ColorWeights Clone() => new() { keys = [.. keys], values = [.. values] };

    private void ListToDictionary()
    {
        if (LevelDesign.selected is { } design)
            Align(design.colorCount);
        foreach (var (color, value) in keys.Zip(values))
            ColorWeight[color] = value;
    }

    private void Align(int colorCount)
    {
        if (keys.Count < colorCount)
        {
            foreach (var color in ItemColorUtils.physiscalColors.Take(colorCount).Except(keys).ToList())
            {
                keys.Add(color);
                values.Add(DefaultWeight);
            }
        }
        else if (keys.Count > colorCount)
        {
            keys.RemoveRange(colorCount, keys.Count - colorCount);
            if (values.Count > colorCount)
                values.RemoveRange(colorCount, values.Count - colorCount);
        }
    }
}
