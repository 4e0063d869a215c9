/*
 * Renders one drawing, either a symbol or a whole sheet, to a PNG with its pivot and slice
 * borders. Render checks the pixel size, asks SvgExtract for a stand-alone document, and hands the
 * cache a key with that text and Draw as the way to make the picture. Options come from "data-"
 * attributes, and wrong sizes, pivots and borders are reported through Place.
 */
using System.Xml.Linq;

namespace Larkspire.Packer;

/// <summary>One exported drawing of a sheet, and what its "data-" attributes ask for.</summary>
internal sealed class SpriteSource(SvgLibrary library, XElement drawing)
{
    private const float DefaultScale = 2;
    private const int LargestSide = 4096;

    public Place Place { get; } = SvgSheet.PlaceOf(drawing);

    public string Name => drawing.Parent is null ? Place.Name : drawing.Attribute("id")?.Value ?? Place.Name;

    public string Path => ResourcePath.Join(Place.Folder, Name);

    public string? Atlas => Option("atlas") is { } atlas ? ResourcePath.Join(Place.Folder, atlas) : null;

    public ViewBox Box => ViewBox.Of(drawing);

    /// <summary>Pixels for each unit of the drawing.</summary>
    public float Scale => Option("scale") is { } scale ? new YamlScalar(Place, scale).AsFloat() : DefaultScale;

    /// <summary>The other paths under which the sprite is exported.</summary>
    public IEnumerable<string> Aliases =>
        from alias in Option("also")?.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? []
        let isRelative = alias.StartsWith('.') || !alias.Contains('/')
        select ResourcePath.Join(isRelative ? Place.Folder : "", alias.EndsWith('/') ? alias + Name : alias);

    public PackedSprite Render(PackCache cache, float scale)
    {
        var box = Box;
        var (width, height) = ((int)MathF.Round(box.Width * scale), (int)MathF.Round(box.Height * scale));
        if (Math.Min(width, height) < 1 || Math.Max(width, height) > LargestSide)
            throw Place.Error(
                $"'{Name}' would be {width} x {height} pixels; a side is 1 to {LargestSide} (data-scale)"
            );

        var document = SvgExtract.Document(library, drawing, box);
        // The document holds only drawing units, so the pixel size must be in the key, or two
        // scales would share one picture.
        var png = cache.Get(
            $"{SvgRasteriser.Version} {width} {height} {document}",
            () => Draw(document, width, height)
        );
        // The border is checked in drawing units and only then scaled to pixels.
        return new PackedSprite(Sprite.LayoutUnitsPerUnit * scale, Pivot(box), Border(box) * scale, png);
    }

    /// <summary>
    /// I/O and memory failures pass through unchanged, as they say nothing about the drawing.
    /// </summary>
    private byte[] Draw(string document, int width, int height)
    {
        try
        {
            return SvgRasteriser.Draw(document, Box, width, height);
        }
        catch (Exception error) when (error is not (IOException or OutOfMemoryException))
        {
            throw Place.Error($"'{Name}' cannot be drawn: {error.Message}");
        }
    }

    /// <summary>
    /// SVG counts y downwards, the pivot upwards from the bottom: for "origin", a box of "-10 -30
    /// 40 40" gives x = 10 / 40 = 0.25 and y = 1 - 30 / 40 = 0.25.
    /// </summary>
    private Vector2 Pivot(ViewBox box) =>
        Option("pivot") switch
        {
            null => new Vector2(0.5f),
            "origin" => new Vector2(-box.X / box.Width, 1 + box.Y / box.Height),
            var text when ViewBox.Numbers(text, Place) is [var x, var y] => new Vector2(x, y),
            _ => throw Place.Error("data-pivot is \"x y\" or \"origin\""),
        };

    /// <summary>Left, bottom, right, top.</summary>
    private Vector4 Border(ViewBox box)
    {
        // Four numbers are written left, top, right, bottom, but the vector has the bottom second:
        // "1 2 3 4" becomes (1, 4, 3, 2).
        var border = ViewBox.Numbers(Option("slice") ?? "0", Place) switch
        {
            [var all] => new Vector4(all),
            [var x, var y] => new Vector4(x, y, x, y),
            [var left, var top, var right, var bottom] => new Vector4(left, bottom, right, top),
            _ => throw Place.Error("data-slice is one, two or four numbers"),
        };
        return border.X + border.Z <= box.Width && border.Y + border.W <= box.Height
            ? border
            : throw Place.Error($"the slice borders of '{Name}' are larger than the sprite");
    }

    /// <summary>
    /// The drawing itself comes first, then its ancestors outwards, so an attribute on the sheet's
    /// root is the default for its symbols.
    /// </summary>
    private string? Option(string name) =>
        drawing.AncestorsAndSelf().Attributes($"data-{name}").FirstOrDefault()?.Value;
}
