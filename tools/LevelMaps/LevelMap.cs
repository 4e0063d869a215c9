using System.Text.RegularExpressions;

namespace Larkspire.LevelMaps;

/// <summary>One level as it is written: lines of "key: value", and the rows of its board from the top down.</summary>
public sealed partial class LevelMap
{
    private const string Hole = "-";
    private const string EmptyCell = "_";
    private const int LargestSide = 12;

    private static readonly string[] Keys =
    [
        "level",
        "moves",
        "colours",
        "weights",
        "goals",
        "difficulty",
        "stars",
        "rockets",
        "refill",
        "extra",
        "queue",
        "guide",
    ];
    private static readonly string[] Difficulties = ["easy", "normal", "hard"];

    private readonly Legend legend;
    private readonly MapLine start;
    private readonly List<(string Key, MapLine Value)> settings = [];
    private readonly List<MapLine> rows = [];

    /// <exception cref="MapException">A line is wrong.</exception>
    public LevelMap(IReadOnlyList<MapLine> lines, Legend legend)
    {
        this.legend = legend;
        start = lines[0];
        foreach (var line in lines)
        {
            if (Setting().Match(line.Text) is not { Success: true } match)
                rows.Add(line);
            else if (match.Groups[1].Value is var key && (key.Length == 1 || Keys.Contains(key)))
                settings.Add((key, line with { Text = match.Groups[2].Value }));
            else
                throw line.Error($"'{key}' is not one of {string.Join(", ", Keys)}");
        }
        var level = Require("level");
        IsVariant = level.Text.EndsWith('b');
        Number = level.ToInt(level.Text.TrimEnd('b'), 1, 999);
    }

    public int Number { get; }

    /// <summary>Whether it is the B group's version of its level: "level: 12b".</summary>
    public bool IsVariant { get; }

    public int FileId => IsVariant ? 1000 + Number : Number;

    public int Line => start.Number;

    /// <summary>1 for easy, 2 for normal, 3 for hard; 0 for a level that treasure runs leave alone.</summary>
    public int Difficulty =>
        this["difficulty"] is not { } line ? 0
        : Difficulties.Contains(line.Text) ? Array.IndexOf(Difficulties, line.Text) + 1
        : throw line.Error($"the difficulty is one of {string.Join(", ", Difficulties)}");

    /// <summary>Of two lines with one key, the later counts.</summary>
    private MapLine? this[string key] => settings.FindLast(setting => setting.Key == key).Value;

    /// <summary>The levels of a file. Each begins at its "level:" line.</summary>
    public static List<LevelMap> ReadAll(string text, Legend legend)
    {
        var levels = new List<List<MapLine>>();
        foreach (var line in MapLine.Read(text))
        {
            if (levels.Count == 0 || line.Text.StartsWith("level:", StringComparison.Ordinal))
                levels.Add([]);
            levels[^1].Add(line);
        }
        return levels.ConvertAll(lines => new LevelMap(lines, legend));
    }

    private MapLine Require(string key) => this[key] ?? throw start.Error($"the level has no '{key}:'");

    /// <summary>A row with blanks has a word for each cell; one without, a character.</summary>
    private static string[] Symbols(string row) =>
        row.Contains(' ') ? MapLine.WordsOf(row) : [.. row.Select(symbol => $"{symbol}")];

    /// <summary>The cells from the bottom row up, so that a column's chips all start to fall in the same frame.</summary>
    private List<Cell> ReadCells()
    {
        if (rows.Count is 0 or > LargestSide || Symbols(rows[0].Text).Length > LargestSide)
            throw start.Error($"a board has 1 to {LargestSide} rows and columns");
        var cells = new List<Cell>();
        foreach (var (y, row) in Enumerable.Reverse(rows).Index())
        {
            var symbols = Symbols(row.Text);
            if (symbols.Length != Symbols(rows[0].Text).Length)
                throw row.Error("this row is not as long as the first");
            cells.AddRange(
                symbols
                    .Index()
                    .Where(cell => cell.Item != Hole)
                    .Select(cell => new Cell(cell.Index, y, row, ReadCell(cell.Item, row)))
            );
        }
        cells.ForEach(cell => CheckRoom(cell, cells));
        JoinWalls(cells);
        return cells;
    }

    /// <summary>A character that the level defines for itself comes before the legend.</summary>
    private List<Element> ReadCell(string symbol, MapLine row)
    {
        if (symbol.Length != 1 || this[symbol] is not { } definition)
            return symbol == EmptyCell ? [] : legend.ReadCell(symbol, row);
        if (!definition.Text.Contains('|'))
            return legend.ReadCell(definition.Text, definition);
        return [legend.Read("choice", row).With("randomElementIndex", $"{Choices().IndexOf(definition)}")];
    }

    /// <summary>The definitions of the form "a | b", of which one is drawn when the board is built.</summary>
    private List<MapLine> Choices() =>
        [
            .. settings
                .Where(setting => setting.Key.Length == 1 && setting.Value.Text.Contains('|'))
                .Select(setting => setting.Value),
        ];

    private static void CheckRoom(Cell cell, List<Cell> cells)
    {
        if (!cell.Contents.Exists(element => element.IsBig))
            return;
        var covered = cells.Where(other => other != cell && other.X - cell.X is 0 or 1 && cell.Y - other.Y is 0 or 1);
        if (covered.Count(other => other.Contents.TrueForAll(element => element.Type == "Modifier")) != 3)
            throw cell.Row.Error($"a 2x2 piece needs '{EmptyCell}' to its right and in the two cells below");
    }

    [GeneratedRegex(@"^([a-z]+|\S):\s+(.*)$")]
    private static partial Regex Setting();

    private sealed record Cell(int X, int Y, MapLine Row, List<Element> Contents);
}
