using System.Xml.Linq;

namespace Larkspire.Packer;

/// <summary>The part of a drawing that a sprite shows, in the drawing's units, y down.</summary>
internal readonly record struct ViewBox(float X, float Y, float Width, float Height)
{
    public static ViewBox Of(XElement element)
    {
        var place = SvgSheet.PlaceOf(element);
        var written =
            (string?)element.Attribute("viewBox")
            ?? $"0 0 {element.Attribute("width")?.Value} {element.Attribute("height")?.Value}";
        return Numbers(written, place) is [var x, var y, > 0 and var width, > 0 and var height]
            ? new ViewBox(x, y, width, height)
            : throw place.Error("a sprite needs viewBox=\"x y width height\"");
    }

    /// <summary>The numbers of an attribute, separated by blanks or commas.</summary>
    public static float[] Numbers(string text, Place place) =>
        [
            .. text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
                .Select(word => new YamlScalar(place, word).AsFloat()),
        ];
}
