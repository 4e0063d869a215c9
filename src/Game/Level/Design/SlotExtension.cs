/*
 * Ties a list of named parameters to one cell and carries both through XML, as a "coord" attribute
 * and a "param" child for each parameter.
 */
using System.Xml.Linq;

namespace Larkspire.Level;

/// <summary>The parameters that a board-wide extension keeps for one cell.</summary>
public sealed class SlotExtension(int2 coord) : ParameterHolder
{
    public int2 coord { get; set; } = coord;

    public static int2 GetInt2(int x, int y) => new(x, y);

    public static SlotExtension Deserialize(XElement element) =>
        new(int2.Parse(element.Required("coord")))
        {
            parameters = [.. element.Elements("param").Select(LevelParameter.Deserialize)],
        };

    public void Serialize(XElement element)
    {
        // Setting replaces an earlier coord, but the children below are appended, so pass an
        // element without params.
        element.SetAttributeValue("coord", coord);
        foreach (var parameter in parameters)
            parameter.Serialize(element.AddChild("param"));
    }

    public SlotExtension Clone() => CloneWithParameters<SlotExtension>();
}
