using Newtonsoft.Json.Linq;

namespace Larkspire.Board;

/// <summary>What a generator drops: plain chips by colour weight and, with a weight of its own, the level's extension element.</summary>
public sealed class GeneratorGroup
{
    public const int simpleChipId = SimpleChip.ElementId;

    public GeneratorGroup() { }

    /// <summary>A group that drops the design's colours evenly.</summary>
    public GeneratorGroup(LevelDesign design)
    {
        this.design = design;
        Colors = ColorWeights.Even(design.colorCount);
    }

    public int id { get; set; }
    public int number { get; set; }
    public LevelDesign? design { get; }
    public IGeneratorGroup? ExtGroup { get; set; }
    public ColorWeights Colors { get; init; } = new();
    public List<ItemColor> keys => Colors.keys;
    public List<int> values => Colors.values;

    /// <exception cref="FormatException">The record names a class that is not a generator class.</exception>
    public static GeneratorGroup Parse(JToken? node)
    {
        var group = new GeneratorGroup
        {
            id = node.ReadInt("id"),
            number = node.ReadInt("number"),
            Colors = ColorWeights.Parse(node),
        };
        if (node.ReadText("ExtGroupType") is { Length: > 0 } className)
        {
            group.ExtGroup =
                IGeneratorGroup.Read(className, node.Member("ExtGroup"))
                ?? throw new FormatException($"\"{className}\" is not a generator class.");
        }
        return group;
    }

    public string GetName() => "GeneratorGroup_" + number;

    /// <summary>Fits the group to the selected level. Only the first call counts.</summary>
    public void Init()
    {
        if (Colors.Inited)
            return;
        Colors.Init(Math.Max(ExtGroup?.ExtWeight ?? 0, 0));
        if (ExtGroup is not { ExtWeight: > 0 })
            return;
        ExtGroup.elementId = LevelDesign.selected?.generatorExtension.elementId ?? GeneratorExtension.None;
        ExtGroup.Init();
    }

    /// <summary>The code of one piece. <paramref name="total"/> counts the extension pieces drawn.</summary>
    public int GenerateSingle(ref int total, bool includeExtension)
    {
        var color = Colors.Draw();
        if (!color.IsUnknown())
            return ElementCode.Of(simpleChipId, color);
        var hasBudget = LevelDesign.selected?.generatorExtension.amount > 0;
        if (!includeExtension || !hasBudget || ExtGroup is not { ExtWeight: > 0, elementId: > 0 })
            return ElementCode.Of(simpleChipId, Colors.DrawColor());
        total++;
        return ExtGroup.GenerateSingle();
    }

    public List<int> Generate(int count, ref int total)
    {
        var codes = new List<int>(count);
        while (codes.Count < count)
            codes.Add(GenerateSingle(ref total, includeExtension: true));
        return codes;
    }

    /// <summary>One draw of a colour; <see cref="ItemColor.Unknown"/> when it falls to none.</summary>
    public ItemColor GenerateItemColor() => Colors.Draw();

    public GeneratorGroup Clone() =>
        new()
        {
            id = id,
            number = number,
            ExtGroup = ExtGroup?.Clone(),
            Colors = Colors.Clone(),
        };

    public override string ToString()
    {
        var extension = ExtGroup?.GetType() == typeof(IGeneratorGroup) ? null : ExtGroup;
        var json = LevelJson.Object(
            ("id", id),
            ("number", number),
            ("keys", Colors.KeysText),
            ("values", Colors.ValuesText),
            ("ExtGroupType", extension?.GetType().Name)
        );
        return extension == null ? json : json.WithObject("ExtGroup", extension);
    }
}
