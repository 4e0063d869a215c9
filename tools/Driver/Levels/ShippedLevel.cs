using System.Text.Json.Nodes;

namespace Larkspire.Driver;

/// <summary>A level file of the game: a level, or the version of it that the B test group plays.</summary>
/// <param name="Number">The level.</param>
/// <param name="IsVariant">Whether only the B group plays it.</param>
/// <param name="Difficulty">1 for easy, 2 for normal, 3 for hard; 0 when it has none.</param>
/// <param name="Json">The text of the file.</param>
public sealed record ShippedLevel(int Number, bool IsVariant, int Difficulty, string Json)
{
    private const string MovesKey = "movesCount";

    /// <summary>As in its map: "24", or "24b".</summary>
    public string Name => IsVariant ? $"{Number}b" : $"{Number}";

    public int Moves => (int?)JsonNode.Parse(Json)?[MovesKey] ?? 0;

    /// <summary>Every level in order, each followed by its B version if it has one.</summary>
    public static List<ShippedLevel> All()
    {
        using var game = TestGame.Empty();
        var levels = new List<ShippedLevel>();
        foreach (var row in TableManager.Instance.GetTable<TableLevelInfo>())
        {
            levels.Add(new(row.id, false, row.difficulty, Read(row.fileId)));
            if (TableManager.Instance.GetTableByID<TableLevelInfo_B>(row.id) is { } twin && twin.fileId != row.fileId)
                levels.Add(new(row.id, true, twin.difficulty, Read(twin.fileId)));
        }
        return levels;
    }

    public ShippedLevel WithMoves(int moves)
    {
        var file = JsonNode.Parse(Json) ?? new JsonObject();
        file[MovesKey] = moves;
        return this with { Json = file.ToJsonString() };
    }

    /// <summary>Starts the level in a game, and waits for the first turn.</summary>
    public TestGame Load(TestGame game) => game.LoadLevel(Number, Json);

    private static string Read(int fileId) =>
        AssetLoaderUtils.Instance.GetText(LevelsManager.LevelFolder, LevelDesign.Level_prefix + fileId);
}
