/*
 * Loads an SVG file as an expanded copy of its tree and answers questions about the elements in
 * it. The constructor parses the text, then Expand copies it from the root down, while Rounds
 * decides how often each child is copied and with which variables. Annotations tie the tree back
 * to its source: the root carries the sheet and each element its line, which is how Of and PlaceOf
 * work from a bare element.
 */
using System.Xml;
using System.Xml.Linq;

namespace Larkspire.Packer;

/// <summary>An SVG file with its variables replaced and its "data-each" elements repeated.</summary>
internal sealed class SvgSheet
{
    public static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    private readonly ILookup<string?, XElement> byId;

    public SvgSheet(SourceFile file, Palette palette)
    {
        File = file;
        Root = Expand(Parse(file), palette.Variables);
        Root.AddAnnotation(this);
        // Several elements may share an id, because repeated elements are copied with their ids,
        // so this is a lookup and not a dictionary. The root itself is not among its descendants
        // and cannot be found by id.
        byId = Root.Descendants().ToLookup(element => (string?)element.Attribute("id"));
        Styles = [.. Root.Descendants(Svg + "style")];
    }

    public SourceFile File { get; }

    public XElement Root { get; }

    public IReadOnlyList<XElement> Styles { get; }

    /// <summary>The symbols that become sprites; the root itself when there are none.</summary>
    public IEnumerable<XElement> Exports =>
        Root.Descendants(Svg + "symbol")
            .Where(symbol =>
                symbol.Attribute("viewBox") is not null && symbol.Attribute("id") is { Value: not ['_', ..] }
            )
            .DefaultIfEmpty(Root);

    public IEnumerable<XElement> WithId(string id) => byId[id];

    /// <summary>
    /// Works only while the element still hangs in the sheet's own tree, since the topmost ancestor
    /// holds the annotation; a detached copy ends in the exception.
    /// </summary>
    public static SvgSheet Of(XElement element) =>
        element.AncestorsAndSelf().Last().Annotation<SvgSheet>()
        ?? throw new ArgumentException("The element is not part of a sheet.", nameof(element));

    public static Place PlaceOf(XElement element) => Of(element).File.At(element.Annotation<Line>()?.Number ?? 1);

    private static XElement Parse(SourceFile file)
    {
        try
        {
            // Without SetLineInfo the elements would not know their lines, and Expand could not
            // give places to errors.
            return XElement.Parse(file.ReadText(), LoadOptions.SetLineInfo);
        }
        catch (XmlException error)
        {
            throw file.At(error.LineNumber).Error(error.Message);
        }
    }

    private XElement Expand(XElement source, Variables scope)
    {
        var place = File.At(((IXmlLineInfo)source).LineNumber);
        // The local name is put into the SVG namespace whatever namespace the source had, so
        // searches for Svg names also match in a file that declares none.
        var copy = new XElement(Svg + source.Name.LocalName);
        copy.AddAnnotation(new Line(place.Line));
        foreach (var attribute in source.Attributes().Where(attribute => !attribute.IsNamespaceDeclaration))
        {
            // A prefixed href becomes a plain one, so that readers look for a single name. If an
            // element has both, the later one overwrites the earlier.
            var name = attribute.Name.LocalName == "href" ? "href" : attribute.Name;
            copy.SetAttributeValue(name, scope.Replace(attribute.Value, place));
        }
        foreach (var node in source.Nodes())
        {
            // Comments and processing instructions match neither branch and are dropped. A child
            // is expanded with its round's variables, so a nested data-each can use those of the
            // outer one.
            if (node is XText text)
                copy.Add(scope.Replace(text.Value, place));
            else if (node is XElement child)
                copy.Add(Rounds(child, scope).Select(round => Expand(child, round)));
        }
        return copy;
    }

    private IEnumerable<Variables> Rounds(XElement element, Variables scope)
    {
        if (element.Attribute("data-each") is not { } each)
            return [scope];

        var place = File.At(((IXmlLineInfo)element).LineNumber);
        var text = scope.Replace(each.Value, place).Trim();
        if (text == "colours" || text.Contains(".."))
            return scope.Each(new YamlScalar(place, text));

        // "x=1 y=2; x=3 y=4" gives two rounds with two named values each, while "a b c" gives
        // three rounds of one word.
        IEnumerable<YamlValue> items = text.Contains('=')
            ? Split(text, ';').Select(row => ParseRow(row, place))
            : Split(text, ' ').Select(word => new YamlScalar(place, word));
        return scope.Each(new YamlList(place, [.. items]));
    }

    private static YamlMap ParseRow(string row, Place place)
    {
        // Only the first equals sign splits a pair, so a value may contain others: "a=b=c" names a
        // and gives it "b=c".
        var entries = Split(row, ' ')
            .Select(pair =>
                pair.Split('=', 2) is [var key, var value]
                    ? (new YamlScalar(place, key), (YamlValue)new YamlScalar(place, value))
                    : throw place.Error($"expected name=value in data-each, found '{pair}'")
            );
        return new YamlMap(place, [.. entries]);
    }

    private static string[] Split(string text, char separator) =>
        text.Split(separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private sealed record Line(int Number);
}
