using System.Xml.Linq;

namespace Larkspire.Level;

/// <summary>What the XML forms of extension data have in common.</summary>
internal static class LevelXml
{
    public static string Required(this XElement element, string attribute) =>
        element.Attribute(attribute)?.Value ?? throw new FormatException($"<{element.Name}> has no \"{attribute}\".");

    public static XElement AddChild(this XElement parent, string name)
    {
        var child = new XElement(name);
        parent.Add(child);
        return child;
    }
}
