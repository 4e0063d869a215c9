using System.Text.RegularExpressions;
using Larkspire.LevelMaps;
using Larkspire.UI;
using MirelMatchCommon;
using Cells = System.Collections.Generic.List<(int X, int Y)>;
using Fields = System.Collections.Generic.Dictionary<string, System.IConvertible>;

namespace Larkspire.Packer;

/// <summary>Turns the "guide:" lines of a level into rows of "mguide", the shapes of their holes, and their texts.</summary>
internal sealed partial class GuideCompiler(PackContext context, GuideStyles styles, SourceFile file, LevelMap level)
{
    /// <summary>The word of a step that is shown over the start panel.</summary>
    private const string Home = "home";
    private const int CellPixels = 77;
    private const int CornerPixels = 18;
    private const int IdsPerLevel = 100;

    private static readonly string[] OwnOptions = ["tap", "aim", "light", "shown", "done"];

    private readonly List<GuideLine> lines = level.Guide;

    public void Compile()
    {
        if (lines.Count > 0 && (level.IsVariant || level.Difficulty != 0))
            throw lines[0].Line.Error("a level with a guide can be neither a B version nor have a difficulty");

        var steps = lines.ConvertAll(CellsOf);
        for (var index = 0; index < lines.Count; index++)
        {
            var needed = steps.Skip(index).SelectMany(step => step.Kept).Distinct();
            AddStep(index, steps[index].Taps, steps[index].Lit, needed);
        }
    }

    private static string Listed(IEnumerable<(int X, int Y)> cells) =>
        string.Join('|', cells.Select(cell => $"{cell.X},{cell.Y}"));

    private static YamlMap Map(Place place, Fields fields) =>
        new(
            place,
            [.. fields.Select(field => (YamlValue.Of(place, field.Key), (YamlValue)YamlValue.Of(place, field.Value)))]
        );

    private static int Position(string name, GuideLine line) =>
        Enum.TryParse<MirelMatchPos>(name, out var position)
            ? (int)position
            : throw line.Line.Error($"'{name}' is not a {nameof(MirelMatchPos)}");

    private static GuideType TypeOf(GuideLine line) => line.Words.Contains(Home) ? GuideType.InHome : GuideType.InGame;

    /// <summary>
    /// The cells that the step accepts a tap on, with the hand's first; all that show through its mask, which are
    /// those taps and the cells it names to light; and what must stay as the map has it until the step comes.
    /// </summary>
    private (Cells Taps, Cells Lit, Cells Kept) CellsOf(GuideLine line)
    {
        Cells Named(string option) =>
            line.Options.TryGetValue(option, out var names) ? level.CellsNamed(names, line.Line) : [];

        var tapping = lines.FindAll(other => other.Options.ContainsKey("tap") || other.Options.ContainsKey("aim"));
        Cells taps = [.. Named("tap"), .. Named("aim")];
        var group = Named("tap") is [var only] && line == tapping[0] ? level.GroupAt(only, line.Line) : taps;

        // A power piece appears where its group was tapped, and the next step has to know which column that is. Only
        // that column is lit then, since a lit piece that ignores a tap leaves the player tapping it again and again.
        taps = tapping.Count > 1 && group != taps ? group.FindAll(cell => cell.X == group[0].X) : group;
        return (taps, [.. taps.Union(Named("light"))], [.. group.Union(Named("light"))]);
    }

    private void AddStep(int index, Cells taps, Cells lit, IEnumerable<(int X, int Y)> reserved)
    {
        var (line, id) = (lines[index], level.Number * IdsPerLevel + index);
        var place = file.At(line.Line.Number);
        var name = GuideManager.KeyOf(
            TypeOf(line),
            level.Number,
            lines.Take(index).Count(earlier => TypeOf(earlier) == TypeOf(line))
        );
        var text = Emphasis().Replace(line.Text, "<color=#d92c55>$1</color>");
        context.GeneratedTexts.Enqueue(Map(place, new() { [name] = text }));

        var fields = new Fields
        {
            ["id"] = id,
            ["name"] = name,
            ["textDes"] = $"&key.{name}",
            ["occupiedPos"] = Listed(reserved),
        };
        if (taps.Count > 0)
            (fields["guideClickPos"], fields["showHand"], fields["showContinueButton"]) = (Listed(taps), true, false);
        if (lit.Count > 0)
            (fields["maskID"], fields["guideMaskPos"]) = (id, AddHole(id, place, lit, taps));
        if (line.Options.TryGetValue("shown", out var shown))
            fields["biShowID"] = Position(shown, line);
        if (line.Options.TryGetValue("done", out var done))
            fields["biCompleteID"] = Position(done, line);
        foreach (var (field, value) in line.Options.ExceptBy(OwnOptions, option => option.Key))
            fields[field] = value;

        var layers = line.Words.Except([Home]).Prepend("default").Select(word => styles.Named(word, place));
        context.GeneratedRows.Enqueue(
            ("mguide", layers.Append(Map(place, fields)).Aggregate((under, over) => under.Merge(over)))
        );
    }

    /// <returns>Where the hole's middle lies: from the hand, or else from the board's corner.</returns>
    private string AddHole(int id, Place place, Cells lit, Cells taps)
    {
        int[] columns = [.. Enumerable.Sequence(lit.Min(cell => cell.X), lit.Max(cell => cell.X), 1)];
        int[] rows = [.. Enumerable.Sequence(lit.Min(cell => cell.Y), lit.Max(cell => cell.Y), 1)];
        var shape = new Fields
        {
            ["id"] = id,
            ["type"] = (int)ShapeType.BoxCollection,
            ["shapeWidth"] = columns.Length,
            ["shapeHeight"] = rows.Length,
            ["shapeData"] = string.Join(
                '|',
                rows.Select(y => string.Join(',', columns.Select(x => lit.Contains((x, y)) ? 1 : 0)))
            ),
            ["textureWidth"] = columns.Length * CellPixels,
            ["textureHeight"] = rows.Length * CellPixels,
            ["radius"] = CornerPixels,
        };
        context.GeneratedRows.Enqueue(("mshapedefine", Map(place, shape)));

        var origin = taps is [var hand, ..] ? new Vector2(hand.X, hand.Y) : new Vector2(-0.5f);
        var middle =
            (new Vector2((float)columns.Average(), (float)rows.Average()) - origin)
            * CellPixels
            / Engine.Sprite.LayoutUnitsPerUnit;
        return FormattableString.Invariant($"{middle.X:0.###},{middle.Y:0.###},0");
    }

    [GeneratedRegex(@"\*([^*]+)\*")]
    private static partial Regex Emphasis();
}
