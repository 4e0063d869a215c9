/*
 * Reads the legends and character maps, packs each level as JSON and has its guide compiled, then
 * writes two tables that map level numbers to file ids. Pack returns a light row per level, and
 * both tables are built from these rows once the maps are done.
 */
using System.Text;
using System.Text.Json.Nodes;
using Larkspire.Level;
using Larkspire.LevelMaps;

namespace Larkspire.Packer;

/// <summary>Character maps to level files and their guides, and to the two tables that say which file each level is played from.</summary>
internal sealed class LevelStep : IPackStep
{
    public void Run(PackContext context)
    {
        // The legend must be complete before a map is read, since the maps are parsed against it.
        var legend = new Legend();
        foreach (var file in context.Files("levels", "*.legend"))
            Read(file, text => legend.Add(text));

        var files = context.Files("levels", "*.levels");
        var styles = new GuideStyles(context);
        var levels = context
            .Map(files, file => Read(file, text => Pack(context, styles, file, LevelMap.ReadAll(text, legend))))
            .SelectMany(rows => rows)
            .ToList();
        // The tables take their place from the first file, so there must be one.
        if (files.Count == 0)
            return;
        AddTable(context, "levelinfo", levels.Where(level => !level.IsVariant), files[0].Place);
        // Variants sort first and DistinctBy keeps the first row of a number, so a variant
        // replaces the plain level. If level 7 has file 7 and a variant with file 107, this table
        // lists 107 and the other lists 7.
        AddTable(
            context,
            "levelinfo_b",
            levels.OrderByDescending(level => level.IsVariant).DistinctBy(level => level.Number),
            files[0].Place
        );
    }

    /// <summary>
    /// A MapException knows just a line and a reason, so it is turned here into a content error
    /// that also names the file.
    /// </summary>
    private static T Read<T>(SourceFile file, Func<string, T> read)
    {
        try
        {
            return read(file.ReadText());
        }
        catch (MapException mistake)
        {
            throw file.At(mistake.Line).Error(mistake.Reason);
        }
    }

    private static List<Row> Pack(PackContext context, GuideStyles styles, SourceFile file, List<LevelMap> levels)
    {
        foreach (var level in levels)
        {
            var path = $"{LevelsManager.LevelFolder}/{LevelDesign.Level_prefix}{level.FileId}";
            context.Add(path, AssetKinds.Text, Encoding.UTF8.GetBytes(level.ToJson()), file.At(level.Line));
            new GuideCompiler(context, styles, file, level).Compile();
        }
        return levels.ConvertAll(level => new Row(level.Number, level.IsVariant, level.FileId, level.Difficulty));
    }

    private static void AddTable(PackContext context, string name, IEnumerable<Row> levels, Place place)
    {
        // Sorting again by number undoes the variants-first order of the second table.
        var rows = levels
            .OrderBy(level => level.Number)
            .Select(level => new JsonObject
            {
                ["id"] = level.Number,
                ["fileId"] = level.FileId,
                ["difficulty"] = level.Difficulty,
            });
        context.Add($"{TableStep.Folder}/{name}", AssetKinds.Text, new JsonArray([.. rows]).ToBytes(), place);
    }

    private sealed record Row(int Number, bool IsVariant, int FileId, int Difficulty);
}
