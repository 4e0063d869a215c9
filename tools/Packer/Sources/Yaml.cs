/*
 * Walks the parser's events once and builds the tree of values as it goes. Load creates a reader
 * for one file, and Read calls itself through ReadList and ReadMap for nested nodes. Each value
 * keeps the line on which it starts, and parser failures are rethrown as errors at a place in the
 * file.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Larkspire.Packer;

/// <summary>Reads a YAML file into <see cref="YamlValue"/>s.</summary>
public sealed class Yaml
{
    private readonly SourceFile file;
    private readonly Parser parser;
    /// <summary>
    /// Filled as nodes are completed, so an alias finds only anchors whose node ended before it. A
    /// repeated anchor name replaces the earlier value.
    /// </summary>
    private readonly Dictionary<AnchorName, YamlValue> anchors = [];

    private Yaml(SourceFile file)
    {
        this.file = file;
        parser = new Parser(new StringReader(file.ReadText()));
    }

    public static YamlValue Load(SourceFile file)
    {
        var yaml = new Yaml(file);
        try
        {
            return yaml.ReadDocument();
        }
        catch (YamlException error)
        {
            throw file.At(error.Start.Line).Error(error.Message);
        }
        catch (InvalidOperationException)
        {
            // The scanner gives up this way on some unclosed brackets.
            throw file.At(yaml.parser.Current?.End.Line ?? 1).Error("malformed YAML from here on");
        }
    }

    private YamlValue ReadDocument()
    {
        parser.Consume<StreamStart>();
        // An empty file has no document and reads as an empty text rather than null.
        if (!parser.TryConsume<DocumentStart>(out _))
            return new YamlScalar(file.Place, "");

        var value = Read();
        parser.Consume<DocumentEnd>();
        // Requiring the end of the stream here refuses a second document in the file.
        parser.Consume<StreamEnd>();
        return value;
    }

    private YamlValue Read()
    {
        if (parser.TryConsume<AnchorAlias>(out var alias))
            return anchors.GetValueOrDefault(alias.Value)
                ?? throw file.At(alias.Start.Line).Error($"no anchor is named '{alias.Value}'");

        // Takes only the opening event; ReadList and ReadMap must then consume everything up to
        // the matching end, or the nodes after it would be misread.
        var start = parser.Consume<NodeEvent>();
        var place = file.At(start.Start.Line);
        YamlValue value = start switch
        {
            Scalar scalar => ReadScalar(scalar, place),
            SequenceStart => ReadList(place),
            _ => ReadMap(place),
        };
        if (!start.Anchor.IsEmpty)
            anchors[start.Anchor] = value;
        return value;
    }

    // To YAML an unquoted text key is an anchor on nothing, which no author means.
    private static YamlScalar ReadScalar(Scalar scalar, Place place) =>
        scalar is { Value: "", Anchor.IsEmpty: false }
            ? new YamlScalar(place, $"&{scalar.Anchor.Value}", IsPlain: false)
            : new YamlScalar(place, scalar.Value, scalar.Style == ScalarStyle.Plain);

    private YamlList ReadList(Place place)
    {
        var items = new List<YamlValue>();
        while (!parser.TryConsume<SequenceEnd>(out _))
            items.Add(Read());
        return new YamlList(place, items);
    }

    private YamlMap ReadMap(Place place)
    {
        var entries = new List<(YamlScalar, YamlValue)>();
        var keys = new HashSet<string>();
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            // A key may be an alias, as long as it stands for a scalar; lists and maps are
            // refused.
            var read = Read();
            var key = read as YamlScalar ?? throw read.Expected("a key");
            // Keys are compared by text, so 1 and "1" count as the same key.
            if (!keys.Add(key.Text))
                throw key.Error($"'{key.Text}' is written twice");
            entries.Add((key, Read()));
        }
        return new YamlMap(place, entries);
    }
}
