/*
 * Turns a level that has been read into the JSON text of its level file. ToJson first builds the
 * board's cells and the queued pieces, then checks their colours, counts the goals and adds
 * generators, and at last fills one JsonObject from these and from the settings. The helpers below
 * it each make a part of that object, and optional settings have a default. The level's own fields
 * stay unchanged: settings are looked up and parsed again at each use, and a wrong one ends the
 * conversion with a MapException.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Larkspire.LevelMaps;

public sealed partial class LevelMap
{
    private const int DefaultWeight = 10;

    /// <summary>
    /// Throws if the level has no "colours:" line or its number is not between 1 and the count of
    /// known names. Colours are numbered from 0, so with 4 the valid numbers are 0 to 3.
    /// </summary>
    private int ColourCount => Require("colours").ToInt(Require("colours").Text, 1, Colours.Names.Count);

    /// <summary>The level file that the game reads.</summary>
    /// <exception cref="MapException">A line is wrong.</exception>
    public string ToJson()
    {
        // ReadCells comes first because it refuses a board without rows, on which rows[0] below
        // would fail.
        var (cells, queues) = (ReadCells(), ReadQueues());
        foreach (var cell in cells.Concat(queues))
            cell.Contents.ForEach(element => CheckColour(element, cell.Row));
        // Counted before AddGenerators changes the same cells, so a goal without a number sees
        // only what the map itself holds. Queued pieces are not passed, so they do not count
        // either.
        var goals = Goals(cells);
        AddGenerators(cells);
        var stars = Numbers("stars", 3) ?? [100, 200, 300];
        return new JsonObject
        {
            ["ID"] = FileId,
            ["colorCount"] = ColourCount,
            ["firstStarScore"] = stars[0],
            ["secondStarScore"] = stars[1],
            ["thirdStarScore"] = stars[2],
            ["rocketHorizontalProbability"] = HorizontalRockets(),
            ["movesCount"] = Require("moves").ToInt(Require("moves").Text, 1),
            ["width"] = Symbols(rows[0].Text).Length,
            ["height"] = rows.Count,
            ["DropHeight"] = queues.Select(cell => cell.Y + 1).DefaultIfEmpty().Max(),
            ["elementGroups"] = List(Choices().Select(ElementGroup)),
            ["generatorGroups"] = List([GeneratorGroup()]),
            ["generatorExtension"] = GeneratorExtension(),
            ["goals"] = List(goals),
            ["dropSlots"] = List(queues.Select(Slot)),
            ["slots"] = List(cells.Select(Slot)),
        }.ToJsonString();
    }

    /// <summary>
    /// Runs the query here, so errors thrown by deferred items surface while the level is being
    /// converted.
    /// </summary>
    private static JsonArray List(IEnumerable<JsonObject> items) => new([.. items]);

    /// <summary>
    /// Gives text such as "[0,1,2]", which the file holds as a JSON string and not as an array.
    /// </summary>
    private static string ListText(IEnumerable<int> numbers) => $"[{string.Join(',', numbers)}]";

    private static JsonObject Slot(Cell cell) =>
        new()
        {
            ["position"] = $"({cell.X}, {cell.Y})",
            ["content"] = List(cell.Contents.Select(element => element.ToJson())),
        };

    /// <summary>
    /// Of two words with the same name the first counts, and a negative value is refused.
    /// </summary>
    private static int Option(MapLine line, string name, int otherwise) =>
        MapLine.Options(line.Words).TryGetValue(name, out var value) ? line.ToInt(value) : otherwise;

    private static JsonObject Goal(string template, int id, IEnumerable<JsonObject> parameters) =>
        new()
        {
            ["prefabName"] = template,
            ["goalId"] = id,
            ["parameters"] = List(parameters),
        };

    /// <summary>
    /// Null means that the setting is absent, so that callers can put in their default; a line with
    /// another count of words is an error.
    /// </summary>
    private int[]? Numbers(string key, int count)
    {
        if (this[key] is not { } line)
            return null;
        return line.Words.Length == count
            ? [.. line.Words.Select(word => line.ToInt(word))]
            : throw line.Error($"expected {count} numbers");
    }

    private float HorizontalRockets() =>
        this["rockets"] is not { } line ? 0.5f
        : float.TryParse(line.Text, CultureInfo.InvariantCulture, out var share) && share is >= 0 and <= 1 ? share
        : throw line.Error("the share of rockets that lie flat is a number from 0 to 1");

    /// <summary>The game would silently turn such a piece red.</summary>
    private void CheckColour(Element element, MapLine line)
    {
        if (element.Colour is { } colour && Colours.NumberOf(colour) >= ColourCount)
            throw line.Error(
                $"{colour} is not among the level's {ColourCount} colours ({Colours.Letters[..ColourCount]})"
            );
    }

    /// <summary>"queue: 3 R R G" makes those the first pieces to fall into column 3.</summary>
    private List<Cell> ReadQueues() =>
        [
            .. from setting in settings
            where setting.Key == "queue"
            let line = setting.Value
            let x = line.ToInt(line.Words[0], 0, LargestSide - 1)
            from entry in line.Words[1..].Index()
            select new Cell(x, entry.Index, line, ReadCell(entry.Item, line)),
        ];

    /// <summary>Puts a generator on the top cell of each column that is refilled.</summary>
    private void AddGenerators(List<Cell> cells)
    {
        // Without a line, or with "all", each column is refilled; "none" refills none; "0 2"
        // refills columns 0 and 2. ReadCells lists cells from the bottom up and GroupBy keeps that
        // order, so the last cell of a column is its highest one that is not a hole.
        var line = this["refill"];
        foreach (var column in cells.GroupBy(cell => cell.X))
        {
            if (
                line?.Text is null or "all"
                || (line.Text != "none" && line.Words.Any(word => line.ToInt(word) == column.Key))
            )
                column.Last().Contents.Add(legend.Read("generator", start));
        }
    }

    private JsonObject GeneratorGroup()
    {
        var group = new JsonObject
        {
            ["id"] = 1,
            ["number"] = 1,
            ["keys"] = ListText(Enumerable.Range(0, ColourCount)),
            ["values"] = ListText(Numbers("weights", ColourCount) ?? Enumerable.Repeat(DefaultWeight, ColourCount)),
        };
        if (this["extra"] is { } extra)
        {
            // A JsonNode can have only one parent, and thisType already belongs to the outcome, so
            // the group needs a clone.
            var outcome = Outcome(extra);
            (group["ExtGroupType"], group["ExtGroup"]) = (outcome["thisType"]?.DeepClone(), outcome);
        }
        return group;
    }

    private JsonObject GeneratorExtension() =>
        this["extra"] is not { } line
            ? new() { ["elementId"] = -1 }
            : new()
            {
                ["elementId"] = legend.Read(line.Words[0], line).Id,
                ["amount"] = Option(line, "amount", 100),
                ["max"] = Option(line, "max", 10),
                ["min"] = Option(line, "min", 0),
            };

    /// <summary>
    /// The first choice gets id 1 here, while ReadCell writes its index 0 into the cell. Both count
    /// along Choices(), so they must keep using the same order.
    /// </summary>
    private JsonObject ElementGroup(MapLine choice, int index) =>
        new()
        {
            ["id"] = index + 1,
            ["number"] = index + 1,
            ["elements"] = List(
                choice
                    .Text.Split('|', StringSplitOptions.RemoveEmptyEntries)
                    .Select(text => Outcome(choice with { Text = text }))
            ),
        };

    /// <summary>An element that is drawn by weight: "balloon weight=5", "shell open=1 close=3".</summary>
    private JsonObject Outcome(MapLine line)
    {
        var element = legend.Read(line.Words.FirstOrDefault() ?? "", line);
        var outcome = new JsonObject
        {
            ["thisType"] = "EleInnerWeightGroup",
            ["elementId"] = element.Id,
            ["ExtWeight"] = Option(line, "weight", DefaultWeight),
        };
        if (element.Parameters.ContainsKey("color"))
        {
            // A piece of a fixed colour has weight only there: with 4 colours and colour number 2
            // the values are "[0,0,10,0]"; without a colour they are "[10,10,10,10]".
            var colours = Enumerable.Range(0, ColourCount).ToList();
            outcome["thisType"] = "EleColorWeightGroup";
            outcome["keys"] = ListText(colours);
            outcome["values"] = ListText(
                colours.Select(number =>
                    element.Colour is not { } only || Colours.NumberOf(only) == number ? DefaultWeight : 0
                )
            );
        }
        else if (MapLine.Options(line.Words).ContainsKey("open"))
        {
            outcome["thisType"] = "EleLayerWeightGroup";
            (outcome["OpenWeight"], outcome["CloseWeight"]) = (Option(line, "open", 0), Option(line, "close", 0));
        }
        return outcome;
    }

    /// <summary>"goals: R 15, G 15, box". All colours make one goal; without a number, it asks for those on the map.</summary>
    private List<JsonObject> Goals(List<Cell> cells)
    {
        var line = Require("goals");
        var wanted = line.Text.Split(',').Select(text => ReadGoal(line with { Text = text }, cells)).ToList();
        // Entries with the same Goal merge into one, which takes the id of the element written
        // first.
        return
        [
            .. wanted
                .GroupBy(goal => goal.Element.Goal ?? throw line.Error($"{goal.Element.Template} cannot be a goal"))
                .Select(kind => Goal(kind.Key, kind.First().Element.Id, GoalParameters([.. kind], line))),
        ];
    }

    private (Element Element, int Count) ReadGoal(MapLine line, List<Cell> cells)
    {
        if (line.Words.Length is not (1 or 2))
            throw line.Error("a goal is a symbol and a number, as in 'R 15'");
        var element = legend.Read(line.Words[0], line);
        CheckColour(element, line);
        // Without a number, the map is counted: two glass piles give a Bubble goal of 18, as
        // ItemsIn yields 9 for each.
        var count = line.Words is [_, var number]
            ? line.ToInt(number, 1)
            : cells.SelectMany(cell => cell.Contents).Sum(other => ItemsIn(other, element, line));
        return count > 0
            ? (element, count)
            : throw line.Error($"there is no '{line.Words[0]}' on the map, so its goal needs a number");
    }

    private static IEnumerable<JsonObject> GoalParameters(List<(Element Element, int Count)> wanted, MapLine line)
    {
        // Other pieces need only one sum: "box 3, box 4" asks for 7.
        if (wanted[0].Element.Template != Element.PlainChip)
            return [Element.Parameter("count", $"{wanted.Sum(goal => goal.Count)}")];
        // "R 15, G 10" gives targetColorCount 2, then count_0 with 15 and count_1 with 10, each
        // with its colour.
        return wanted
            .Select(
                (goal, index) =>
                {
                    var parameter = Element.Parameter($"count_{index}", $"{goal.Count}");
                    parameter["ItemColor"] =
                        goal.Element.Colour ?? throw line.Error("a goal of plain chips needs a colour");
                    return parameter;
                }
            )
            .Prepend(Element.Parameter("targetColorCount", $"{wanted.Count}"));
    }
}
