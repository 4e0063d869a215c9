/*
 * Copies a drawing into a new SVG document and pulls in what it refers to. Copy walks the tree,
 * and references in href or url() go through Link or LinkPaints to Define, which copies the target
 * into defs and so may meet further references. One instance serves one document and collects its
 * defs, ids and styles. Ids are numbered in the order met, so equal input gives equal text, on
 * which the cache key depends.
 */
using System.Collections.Frozen;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using static System.FormattableString;

namespace Larkspire.Packer;

/// <summary>
/// Makes a stand-alone document of one drawing and exactly the definitions that it uses. Its text changes only when
/// the picture may, which makes it the sprite's cache key.
/// </summary>
internal sealed partial class SvgExtract
{
    private static readonly FrozenSet<string> Paints = FrozenSet.Create(
        "linearGradient",
        "radialGradient",
        "pattern",
        "filter",
        "clipPath",
        "mask",
        "marker"
    );

    /// <summary>
    /// Children that Copy skips: definitions enter only through Define and styles through
    /// AddStyles, and a title would change the key without changing the picture.
    /// </summary>
    private static readonly FrozenSet<string> Undrawn = [.. Paints, "defs", "symbol", "style", "title", "desc"];
    private static readonly FrozenSet<string> Frame = ["viewBox", "width", "height", "x", "y", "overflow"];

    private readonly SvgLibrary library;
    private readonly XElement defs = new(SvgSheet.Svg + "defs");
    private readonly Dictionary<XElement, string> ids = [];
    private readonly HashSet<SvgSheet> styled = [];
    private int nextId;

    private SvgExtract(SvgLibrary library) => this.library = library;

    /// <param name="drawing">A symbol, or the root of a sheet.</param>
    public static string Document(SvgLibrary library, XElement drawing, ViewBox box)
    {
        var extract = new SvgExtract(library);
        var sheet = SvgSheet.Of(drawing);
        extract.AddStyles(sheet);

        var body = extract.Copy(drawing);
        // A symbol taken out of its sheet would lose what it inherits from the root, such as a
        // fill, so a group with the root's attributes goes round it.
        if (drawing != sheet.Root)
            body = new XElement(SvgSheet.Svg + "g", extract.CopyAttributes(sheet.Root), body);
        return new XElement(
            SvgSheet.Svg + "svg",
            new XAttribute("width", box.Width),
            new XAttribute("height", box.Height),
            new XAttribute("viewBox", Invariant($"{box.X} {box.Y} {box.Width} {box.Height}")),
            extract.defs,
            body
        ).ToString(SaveOptions.DisableFormatting);
    }

    private static bool IsFramed(XElement element) => element.Name.LocalName == "symbol" || element.Parent is null;

    // Symbols become groups, so that using one neither scales nor clips it.
    private XElement Copy(XElement source)
    {
        var copy = new XElement(IsFramed(source) ? SvgSheet.Svg + "g" : source.Name, CopyAttributes(source));
        if (source.Attribute("href") is { } href && !href.Value.StartsWith("data:", StringComparison.Ordinal))
            Link(source, copy, href.Value);

        foreach (var node in source.Nodes())
        {
            // Comments fall through both tests, so editing one leaves the key as it is.
            if (node is XText text)
                copy.Add(text.Value);
            else if (node is XElement child && !Undrawn.Contains(child.Name.LocalName))
                copy.Add(Copy(child));
        }
        return copy;
    }

    private List<XAttribute> CopyAttributes(XElement source) =>
        [
            .. source
                .Attributes()
                .Where(attribute =>
                    attribute.Name.LocalName is var name and not "id"
                    && !name.StartsWith("data-", StringComparison.Ordinal)
                    && !(IsFramed(source) && Frame.Contains(name))
                )
                .Select(attribute => new XAttribute(attribute.Name, LinkPaints(source, attribute.Value))),
        ];

    private void Link(XElement source, XElement copy, string reference)
    {
        var wantsPaint = Paints.Contains(source.Name.LocalName);
        // A gradient's href must lead to another paint, a use's to something drawn.
        var target = library.Resolve(source, reference, found => Paints.Contains(found.Name.LocalName) == wantsPaint);
        copy.SetAttributeValue("href", $"#{Define(target)}");
        if (target.Attribute("viewBox") is not null && IsFramed(target) && source.Attribute("width") is not null)
            Fit(copy, ViewBox.Of(target), SvgSheet.PlaceOf(source));
    }

    /// <summary>
    /// Does the work of the viewport that the symbol lost on becoming a group: its box is scaled
    /// evenly and centred. For a use at x=10, y=0 of 40 x 20 and a box "0 0 10 10", the scale is
    /// min(4, 2) = 2, x is 10 + 20 - 5 * 2 = 20 and y is 0 + 10 - 5 * 2 = 0.
    /// </summary>
    private static void Fit(XElement use, ViewBox box, Place place)
    {
        float Take(string name, float absent)
        {
            var value = use.Attribute(name) is { } written ? new YamlScalar(place, written.Value).AsFloat() : absent;
            // The transform takes the value over, so an x or y left in place would shift the copy
            // twice.
            use.SetAttributeValue(name, null);
            return value;
        }

        var width = Take("width", box.Width);
        var height = Take("height", width * box.Height / box.Width);
        var scale = Math.Min(width / box.Width, height / box.Height);
        var x = Take("x", 0) + width / 2 - (box.X + box.Width / 2) * scale;
        var y = Take("y", 0) + height / 2 - (box.Y + box.Height / 2) * scale;
        // The existing transform stays in front, so it also applies to the fitted copy.
        use.SetAttributeValue(
            "transform",
            Invariant($"{use.Attribute("transform")?.Value} translate({x} {y}) scale({scale})").Trim()
        );
    }

    private string LinkPaints(XElement source, string value) =>
        value.Contains("url(")
            ? Url()
                .Replace(
                    value,
                    url =>
                        $"url(#{Define(library.Resolve(source, url.Groups[1].Value, found => Paints.Contains(found.Name.LocalName)))})"
                )
            : value;

    private string Define(XElement target)
    {
        // Svg.Skia draws the first picture again when one filter meets equal bounds twice, so each use gets its own.
        if (target.Name.LocalName != "filter" && ids.TryGetValue(target, out var known))
            return known;

        // Recorded before the copy is made, so a pattern whose contents refer back to it finds its
        // id instead of being copied without end.
        var id = ids[target] = $"d{nextId++}";
        AddStyles(SvgSheet.Of(target));
        var copy = Copy(target);
        copy.SetAttributeValue("id", id);
        defs.Add(copy);
        return id;
    }

    private void AddStyles(SvgSheet sheet)
    {
        // The sheet is marked before the loop, since a url() in a style can lead through Define
        // back to the same sheet.
        if (!styled.Add(sheet))
            return;
        foreach (var style in sheet.Styles)
            defs.Add(new XElement(style.Name, LinkPaints(style, style.Value)));
    }

    /// <summary>
    /// Group 1 is the reference without its quotes: url('#a') gives "#a".
    /// </summary>
    [GeneratedRegex("""url\(\s*['"]?([^)'"]+)['"]?\s*\)""")]
    private static partial Regex Url();
}
