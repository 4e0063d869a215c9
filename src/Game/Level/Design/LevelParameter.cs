/*
 * Holds one named value in several forms at once: a number, a colour, a coordinate, a text and a
 * direction, with Int and Bool computed from the single Float. Parameters are read from JSON or
 * XML by the two Deserialize methods and written back by ToString and Serialize. The XML form
 * leaves out the direction and the discolor settings, so after a trip through it Direction is 2
 * again.
 */
using System.Globalization;
using System.Xml.Linq;
using Newtonsoft.Json.Linq;

namespace Larkspire.Level;

/// <summary>A named value of a level, a goal or a content. Each reader takes the view that it needs.</summary>
public sealed class LevelParameter(string? name)
{
    private DiscolorElementExtension? discolor;

    public string? name { get; set; } = name;
    public float Float { get; set; }
    public ItemColor ItemColor { get; set; } = ItemColor.Unknown;
    public int2 Coordinate { get; set; }
    public string? Text { get; set; } = "";
    public int Direction { get; set; } = 2;

    /// <summary>Made on first use: almost no parameter has one, and a level has hundreds of parameters.</summary>
    public DiscolorElementExtension discolorExtension
    {
        get => discolor ??= new();
        set => discolor = value;
    }

    public int Int
    {
        // Rounds to the nearest whole number and a half to the even one: 2.5 reads as 2, 3.5 as 4.
        get => (int)MathF.Round(Float);
        set => Float = value;
    }

    public bool Bool
    {
        // Only exactly 1 counts as true, so a Float of 2 is false here though Int gives 2.
        get => Float == 1;
        set => Float = value ? 1 : 0;
    }

    public static LevelParameter Deserialize(JToken node) =>
        new(node.ReadText("name"))
        {
            Float = node.ReadFloat("Float"),
            Coordinate = node.ReadCoordinate("Coordinate"),
            ItemColor = node.ReadEnum<ItemColor>("ItemColor"),
            Text = node.ReadText("Text"),
            Direction = node.ReadInt("Direction"),
            discolor = node.Member("discolorExtension") is { } settings
                ? DiscolorElementExtension.Parse(settings)
                : null,
        };

    public static LevelParameter Deserialize(XElement element) =>
        new(element.Required("name"))
        {
            Float = float.Parse(element.Required("value"), CultureInfo.InvariantCulture),
            Coordinate = int2.Parse(element.Required("coord")),
            ItemColor = (ItemColor)int.Parse(element.Required("color"), CultureInfo.InvariantCulture),
            Text = element.Value,
        };

    /// <summary>
    /// Writes the four attributes that the XML reader requires. A null name becomes "", because an
    /// attribute cannot hold null; a null Text adds nothing and is read back as "".
    /// </summary>
    public void Serialize(XElement element) =>
        element.Add(
            new XAttribute("name", name ?? ""),
            new XAttribute("value", Float),
            new XAttribute("coord", Coordinate),
            new XAttribute("color", (int)ItemColor),
            Text
        );

    public LevelParameter Clone()
    {
        // The member copy still shares the discolor object, so that gets a copy of its own. Going
        // through the field rather than the property keeps an unused one from being created.
        var copy = (LevelParameter)MemberwiseClone();
        copy.discolor = discolor?.Clone();
        return copy;
    }

    public override string ToString() =>
        LevelJson
            .Object(
                ("name", name),
                ("Float", Float),
                ("ItemColor", ItemColor),
                ("Coordinate", Coordinate),
                ("Text", Text),
                ("Direction", Direction)
            )
            .WithObject("discolorExtension", discolorExtension);
}
