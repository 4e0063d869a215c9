using System.Text.Json.Nodes;
using OrvelSDK.Config;

namespace Larkspire.Packer;

/// <summary>Lists of rows to config tables, checked against their row classes.</summary>
internal sealed class TableStep : IPackStep
{
    public const string Folder = "ResCommon/Export/Configs";

    public void Run(PackContext context) =>
        context.ForEach(
            context.Files("tables", "*.yaml").GroupBy(TableOf),
            table => Pack(context, table.Key, [.. table])
        );

    private static string TableOf(SourceFile file) => Path.GetFileNameWithoutExtension(file.Path.Split('/')[1]);

    private static void Pack(PackContext context, string name, IReadOnlyList<SourceFile> files)
    {
        var rowType =
            KnownTypes.Deriving(typeof(TableBase)).FirstOrDefault(type => TableManager.FileNameOf(type) == name)
            ?? throw files[0].Place.Error($"no row class has the file name '{name}'");
        var compiler = new ValueCompiler(context, new ReferenceResolver(context));
        var ids = new Dictionary<int, Place>();
        var rows = new JsonArray();
        foreach (var row in files.SelectMany(file => context.Palette.Variables.Expand(Yaml.Load(file)).AsList()))
        {
            context.Attempt(() =>
            {
                var id = row.AsMap().Require(nameof(NumberedRow.id)).AsInt();
                if (!ids.TryAdd(id, row.Place))
                    throw row.Error($"the id {id} is also used at {ids[id]}");
                rows.Add(compiler.Members(row.AsMap(), rowType));
            });
        }
        context.Add($"{Folder}/{name}", AssetKinds.Text, rows.ToBytes(), files[0].Place);
    }
}
