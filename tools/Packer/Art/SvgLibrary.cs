using System.Collections.Concurrent;
using System.Xml.Linq;

namespace Larkspire.Packer;

/// <summary>The sheets of the art folder, each read once, and the rules by which one element finds another.</summary>
internal sealed class SvgLibrary(PackContext context)
{
    public const string Folder = "art";

    private readonly ConcurrentDictionary<SourceFile, Lazy<SvgSheet>> sheets = new();
    private readonly IReadOnlyList<SourceFile> shared = context.Files($"{Folder}/_shared", "*.svg");

    /// <summary>What the files export. A file with a mistake in it is reported and left out.</summary>
    public List<SpriteSource> Sprites(IEnumerable<SourceFile> files) =>
        [
            .. context
                .Map([.. files], Load)
                .SelectMany(sheet => sheet.Exports)
                .Select(drawing => new SpriteSource(this, drawing)),
        ];

    private SvgSheet Load(SourceFile file) =>
        sheets.GetOrAdd(file, _ => new Lazy<SvgSheet>(() => new SvgSheet(file, context.Palette))).Value;

    /// <summary>Follows "#id" or "sheet.svg#id" to the nearest element of that id that suits the reference.</summary>
    public XElement Resolve(XElement from, string reference, Func<XElement, bool> suits)
    {
        if (reference.Split('#') is not [var path, var id])
            throw SvgSheet.PlaceOf(from).Error($"'{reference}' should be #id or sheet.svg#id");

        var ancestors = from.AncestorsAndSelf().ToHashSet();
        var searched = path == "" ? shared.Select(Load).Prepend(SvgSheet.Of(from)) : [Load(Locate(from, path))];
        foreach (var sheet in searched)
        {
            // An id inside a repeated symbol exists once for each copy; the one that shares most ancestors is meant.
            var nearest = sheet
                .WithId(id)
                .Where(element => suits(element) && !ancestors.Contains(element))
                .MaxBy(element => element.Ancestors().Count(ancestors.Contains));
            if (nearest is not null)
                return nearest;
        }
        throw SvgSheet.PlaceOf(from).Error($"'{reference}' is not defined");
    }

    private SourceFile Locate(XElement from, string path)
    {
        var place = SvgSheet.PlaceOf(from);
        return new[] { ResourcePath.Folder(place.File), Folder }
                .Select(folder => new SourceFile(context.Root, ResourcePath.Join(folder, path)))
                .FirstOrDefault(file => File.Exists(file.FullPath))
            ?? throw place.Error($"there is no sheet '{path}'");
    }
}
