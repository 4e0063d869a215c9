/*
 * Joins the written and generated texts into one array of key and value rows, refusing duplicate
 * keys and empty values, and packs the same bytes under two folders. It also adds the keys to the
 * context's TextKeys.
 */
using System.Text.Json.Nodes;

namespace Larkspire.Packer;

/// <summary>Merges the texts files into the locale table, with a shipped copy for the loading screen.</summary>
internal sealed class TextStep : IPackStep
{
    private const string Table = "localeen";
    private const string ShippedFolder = "Export/Configs";

    public void Run(PackContext context)
    {
        var files = context.Map(context.Files("texts", "*.yaml"), file => Yaml.Load(file).AsMap());
        // Batches are ordered by their first key to keep the output steady, so a generated batch
        // must have at least one entry.
        var generated = context.GeneratedTexts.OrderBy(texts => texts.Entries[0].Key.Text, StringComparer.Ordinal);
        var places = new Dictionary<string, Place>();
        var rows = new JsonArray();
        foreach (var (key, value) in files.Concat(generated).SelectMany(file => file.Entries))
        {
            context.Attempt(() =>
            {
                // The key is registered before its value is checked, so a key with a refused value
                // still counts as defined.
                if (!places.TryAdd(key.Text, key.Place))
                    throw key.Error($"the text '{key.Text}' is also defined at {places[key.Text]}");
                if (value is not YamlScalar { Text: not "" } text)
                    throw value.Expected("a text (in quotes if it starts with a bracket)");
                rows.Add(new JsonObject { ["key"] = key.Text, ["value"] = text.Text });
            });
        }

        context.TextKeys.UnionWith(places.Keys);
        var bytes = rows.ToBytes();
        foreach (var folder in (string[])[TableStep.Folder, ShippedFolder])
            context.Add($"{folder}/{Table}", AssetKinds.Text, bytes, new Place("texts"));
    }
}
