/*
 * Merges the YAML files of each table with the rows that other steps generated, compiles every row
 * against the row class whose file name matches the table, and packs one JSON array per table. Ids
 * must be unique across both sources, which is why they are merged before the check.
 */
using System.Text.Json.Nodes;
using OrvelSDK.Config;

namespace Larkspire.Packer;

/// <summary>Lists of rows to config tables, checked against their row classes.</summary>
internal sealed class TableStep : IPackStep
{
    public const string Folder = "ResCommon/Export/Configs";

    public void Run(PackContext context)
    {
        var files = context.Files("tables", "*.yaml").ToLookup(TableOf);
        var generated = context.GeneratedRows.ToLookup(each => each.Table, each => each.Row);
        // A lookup gives an empty sequence for a missing key, so a table may come from files, from
        // generated rows or from both. Sorting by id keeps the output independent of the order in
        // which rows were generated.
        context.ForEach(
            files.Select(table => table.Key).Union(generated.Select(table => table.Key)),
            name => Pack(context, name, [.. files[name]], [.. generated[name].OrderBy(IdOf)])
        );
    }

    private static int IdOf(YamlValue row) => row.AsMap().Require(nameof(NumberedRow.id)).AsInt();

    /// <summary>
    /// The second path segment names the table, so tables/Shop.yaml and tables/Shop/extra.yaml both
    /// feed Shop.
    /// </summary>
    private static string TableOf(SourceFile file) => Path.GetFileNameWithoutExtension(file.Path.Split('/')[1]);

    private static void Pack(PackContext context, string name, SourceFile[] files, YamlValue[] generated)
    {
        // A name reaches this method through a file or a generated row, so when there are no files
        // the first generated row exists.
        var place = files is [var first, ..] ? first.Place : generated[0].Place;
        var rowType =
            KnownTypes.Deriving(typeof(TableBase)).FirstOrDefault(type => TableManager.FileNameOf(type) == name)
            ?? throw place.Error($"no row class has the file name '{name}'");
        var compiler = new ValueCompiler(context, new ReferenceResolver(context));
        var ids = new Dictionary<int, Place>();
        var rows = new JsonArray();
        foreach (
            var row in files
                .SelectMany(file => context.Palette.Variables.Expand(Yaml.Load(file)).AsList())
                .Concat(generated)
        )
        {
            context.Attempt(() =>
            {
                var id = IdOf(row);
                // The first row keeps the id, and a later one with the same id is reported along
                // with the first one's place.
                if (!ids.TryAdd(id, row.Place))
                    throw row.Error($"the id {id} is also used at {ids[id]}");
                rows.Add(compiler.Members(row.AsMap(), rowType));
            });
        }
        context.Add($"{Folder}/{name}", AssetKinds.Text, rows.ToBytes(), place);
    }
}
