using Newtonsoft.Json.Linq;

namespace Larkspire.Board;

/// <summary>A weighted choice among elements, for cells whose content is drawn when the board is built.</summary>
public sealed class ElementGroup
{
    private readonly List<(float key, IGeneratorGroup element)> randomElement = [];
    private bool isInit;

    public int id { get; set; }
    public int number { get; set; }
    public List<IGeneratorGroup> elements { get; set; } = [];

    /// <summary>The element chosen by the last draw.</summary>
    public IGeneratorGroup? GeneratorGroup { get; private set; }

    /// <summary>Elements of an unknown class are left out.</summary>
    public static ElementGroup Parse(JToken node) =>
        new()
        {
            id = node.ReadInt("id"),
            number = node.ReadInt("number"),
            elements =
            [
                .. node.ReadList("elements", child => IGeneratorGroup.Read(child.ReadText("thisType"), child))
                    .OfType<IGeneratorGroup>(),
            ],
        };

    public string GetName() => "ElementGroup_" + number;

    public void Init()
    {
        if (isInit || elements.Count == 0)
            return;
        isInit = true;
        var sumWeight = elements.Sum(element => element.ExtWeight);
        var key = 0f;
        foreach (var element in elements.Where(element => sumWeight >= 1 && element.ExtWeight > 0))
            randomElement.Add((key += (float)element.ExtWeight / sumWeight, element));
    }

    /// <summary>The code of one element; a green plain chip when there is nothing to choose from.</summary>
    public int GenerateSinagle()
    {
        var draw = Chance.Rules.Value;
        foreach (var (key, element) in randomElement)
        {
            if (key <= draw)
                continue;
            GeneratorGroup = element;
            return element.GenerateSingle();
        }
        return ElementCode.Of(SimpleChip.ElementId, ItemColor.Green);
    }

    public ElementGroup Clone() =>
        new()
        {
            id = id,
            number = number,
            elements = elements.ConvertAll(element => element.Clone()),
        };

    public override string ToString()
    {
        var json = LevelJson.Object(("id", id), ("number", number));
        return elements.Count == 0 ? json : json.WithList("elements", elements);
    }
}
