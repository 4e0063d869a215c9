/*
 * Checks that each JSON file under enciphered parses, enciphers its text with the key from the
 * product settings and packs the result as a text.
 */
using System.Text;
using System.Text.Json;
using OrvelSDK.Asset;

namespace Larkspire.Packer;

/// <summary>JSON files that ship as texts enciphered with the product's resource key.</summary>
internal sealed class EncipheredStep : IPackStep
{
    public void Run(PackContext context) =>
        context.ForEach(context.Files("enciphered", "*.json"), file => Pack(context, file));

    private static void Pack(PackContext context, SourceFile file)
    {
        var json = File.ReadAllText(file.FullPath);
        try
        {
            // Parsing serves as a check only: the text is enciphered as written, with its spacing
            // kept, and a syntax mistake is reported at the file.
            JsonDocument.Parse(json).Dispose();
        }
        catch (JsonException error)
        {
            throw file.Place.Error(error.Message);
        }

        // The settings are looked up per file, so they can be absent while there is nothing to
        // encipher.
        var settings =
            context.Files("settings", "ProductSettings.yaml").FirstOrDefault()
            ?? throw file.Place.Error("there is no settings/ProductSettings.yaml to take the key from");
        var key = Yaml.Load(settings).AsMap().Require("ResourceCipherKey").AsText();
        var text = EncryptDecrypt.EncryptWith(key, json);
        context.Add(file.ResourcePath, AssetKinds.Text, Encoding.UTF8.GetBytes(text), file.Place);
    }
}
