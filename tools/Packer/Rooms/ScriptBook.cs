/*
 * Gathers a room's definitions once, then compiles any number of bodies against them. The
 * constructor lists the definitions of textures, kit and room in that order; Lines turns YAML into
 * script lines, and Compile builds these behind the definitions. Lines read from YAML pass through
 * Line, which records their place, so Build can report a script error where the author wrote the
 * text.
 */
using System.Collections.Concurrent;

namespace Larkspire.Packer;

/// <summary>The materials and parts that one room can use, and the turning of its YAML lists into checked models.</summary>
internal sealed class ScriptBook
{
    public static readonly string[] Keys = ["materials", "parts"];

    /// <summary>
    /// Lines made from bare textures are missing here, as they have no place in a file. Being
    /// concurrent, it lets several threads call Lines on one book; the other fields stay unchanged
    /// after construction.
    /// </summary>
    private readonly ConcurrentDictionary<ScriptLine, Place> places = new();
    private readonly List<ScriptLine> definitions;
    private readonly IReadOnlyList<string> textures;

    /// <summary>The room's own definitions replace the kit's, and the kit's replace the plain material of a texture.</summary>
    public ScriptBook(IReadOnlyList<string> textures, IEnumerable<YamlMap> kit, IEnumerable<YamlMap> room)
    {
        // Must be set before the definitions are read, because Line checks texture names against
        // it.
        this.textures = textures;
        definitions =
        [
            .. textures.Select(name => new ScriptLine($"{ModelScript.MaterialVerb} {name} ffffff texture={name}")),
            .. Definitions(kit),
            .. Definitions(room),
        ];
    }

    public static string PatternPath(string texture) => $"ResCommon/Export/TextureRes/Room/{texture}";

    /// <summary>A list of which each item is a line, or a line with the list nested under it.</summary>
    public List<ScriptLine> Lines(YamlValue list) =>
        [
            .. list.AsList()
                .Select(item =>
                    item is YamlMap { Entries: [var (line, nested)] } ? Line(line.Text, line.Place, Lines(nested))
                    : item is YamlScalar scalar ? Line(scalar.Text, scalar.Place, [])
                    : throw item.Expected("a line, or a line that ends in ':' with a list indented under it")
                ),
        ];

    /// <summary>Builds the lines, and keeps with them only the definitions that they use.</summary>
    public CompiledModel Compile(IReadOnlyList<ScriptLine> body)
    {
        // The first build runs with every definition and shows which ones were used. The packed
        // script is then written from those alone, in their old order, followed by the body.
        // Finishes without a texture are dropped by OfType.
        var figure = Build(body);
        var named = figure.Sections.Keys.Select(finish => finish.Texture).OfType<string>().Distinct();
        var script = new ModelScript([.. definitions.Where(figure.Definitions.Contains), .. body]);
        var packed = new PackedModel(
            script.ToString(),
            Bounds.Of(figure.Vertices),
            named.ToDictionary(name => name, PatternPath)
        );
        return new CompiledModel(body, figure, packed);
    }

    private Figure Build(IReadOnlyList<ScriptLine> body)
    {
        try
        {
            return new ModelScript([.. definitions, .. body]).Build();
        }
        catch (ModelScriptException mistake)
        {
            // Only lines with a known place are kept. The first gets the blame and the rest are
            // named as callers: places A, B and C give an error at A ending in "(from B, from C)".
            // If none is known, the error falls back to "rooms".
            var trail = mistake.Trail.Where(places.ContainsKey).Select(line => places[line]).ToList();
            var caller = trail.Count > 1 ? $" (from {string.Join(", from ", trail.Skip(1))})" : "";
            throw trail.FirstOrDefault(new Place("rooms")).Error(mistake.Message + caller);
        }
    }

    private List<ScriptLine> Definitions(IEnumerable<YamlMap> files)
    {
        var lines = new List<ScriptLine>();
        foreach (var file in files)
        {
            foreach (var (name, recipe) in file["materials"]?.AsMap().Entries ?? [])
                lines.Add(Line($"{ModelScript.MaterialVerb} {name.Text} {recipe.AsText()}", name.Place, []));
            foreach (var (head, body) in file["parts"]?.AsMap().Entries ?? [])
                lines.Add(Line($"{ModelScript.PartVerb} {head.Text}", head.Place, Lines(body)));
        }
        // The verb is part of the key, so a material and a part may share a name. Kit and room
        // come through separate calls, which lets a room redefine a name of the kit, but not
        // define one twice itself.
        if (lines.GroupBy(line => (line.Verb, line.Values[0])).FirstOrDefault(same => same.Count() > 1) is { } twice)
            throw places[twice.Last()]
                .Error($"the {twice.Key.Verb} '{twice.Key.Item2}' is also defined at {places[twice.First()]}");
        return lines;
    }

    private ScriptLine Line(string text, Place place, List<ScriptLine> children)
    {
        // A YAML text may span several lines, while a script line must be one.
        var line = new ScriptLine(text.ReplaceLineEndings(" "), children);
        if (line.Option("texture") is { } texture && !textures.Contains(texture))
            throw place.Error($"there is no texture '{texture}'");
        places[line] = place;
        return line;
    }
}
