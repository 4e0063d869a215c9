using Larkspire.LevelMaps;

namespace Larkspire.Driver;

public sealed partial class TestGame
{
    /// <summary>What a test board leaves unsaid: a level without a guide, with no refill and a goal out of reach.</summary>
    private const string BoardDefaults = "level: 999\nmoves: 50\ncolours: 6\nrefill: none\ngoals: O 999\n";

    private static readonly Lazy<Legend> legend = new(ReadLegend);

    /// <summary>The legend that the shipped levels are written with.</summary>
    public static Legend Legend => legend.Value;

    /// <summary>The level that was started last.</summary>
    public SessionInfo Session => Current(() => SessionInfo.current) ?? throw Failure("No level has been started.");

    public LevelRule Rule => Session.rule ?? throw Failure("The level has been quit.");

    /// <summary>The state of the level; <see cref="PlayingMode.NA"/> when none is running.</summary>
    public PlayingMode Mode => Current(() => SessionInfo.current)?.rule?.GetMode() ?? PlayingMode.NA;

    /// <summary>A game that waits for the first tap on a board. The lines are those of a level (docs/levels.md).</summary>
    public static TestGame OnBoard(params string[] lines) => OnBoard(new TestGameOptions(), lines);

    /// <inheritdoc cref="OnBoard(string[])"/>
    public static TestGame OnBoard(TestGameOptions options, params string[] lines) => Empty(options).LoadBoard(lines);

    /// <summary>A game that waits for the first tap on a shipped level.</summary>
    public static TestGame OnLevel(int number, TestGameOptions? options = null) => Empty(options).LoadLevel(number);

    /// <summary>Starts a board in place of whatever is running, and waits for the first turn.</summary>
    public TestGame LoadBoard(params string[] lines)
    {
        var map = MapOf(lines);
        return LoadLevel(map.Number, map.ToJson());
    }

    /// <summary>Makes a board what the level of its number plays from now on, without starting it.</summary>
    public TestGame ReplaceLevel(params string[] lines)
    {
        var map = MapOf(lines);
        Current(() => LevelsManager.Instance).loadLevel(map.Number, map.ToJson());

        // The level's guide would point at the cells of another board.
        DebugConfig.Instance?.hideGuide = true;
        return this;
    }

    /// <summary>Starts a level, without its start panel or the loading tip, and waits for the first turn.</summary>
    /// <param name="number">The level.</param>
    /// <param name="json">The text of its file; by default the shipped one.</param>
    public TestGame LoadLevel(int number, string? json = null) => BeginLevel(number, json).WaitForTurn();

    /// <summary>The same, but only until the level's first frame.</summary>
    public TestGame BeginLevel(int number, string? json = null)
    {
        var levels = Current(() => LevelsManager.Instance);
        if (json == null)
            levels.loadLevel(number);
        else
            levels.loadLevel(number, json);
        if (levels.currLevelDesign is not { } design || design.number != number)
            throw Failure($"There is no level {number}.");

        var previous = SessionInfo.current;
        if (Scenes.ActiveName == MirelMatchCommonConst.GameSceneName)
            levels.StartLevel(design);
        else
            OpenLevelScene();
        WaitUntil(() => SessionInfo.current != previous, what: "the level to start");
        WatchLevel();
        return this;
    }

    private static LevelMap MapOf(string[] lines) =>
        new(MapLine.Read(BoardDefaults + string.Join('\n', lines)), Legend);

    private static void OpenLevelScene()
    {
        UIManager.Instance.ClearAllWindows();
        LevelDesign.selected = null;
        ResourcesManager.Instance.alwaysCache = true;
        Scenes.Load(MirelMatchCommonConst.GameSceneName);
    }

    private static Legend ReadLegend()
    {
        var (assembly, read) = (typeof(TestGame).Assembly, new Legend());
        foreach (var name in assembly.GetManifestResourceNames().Where(name => name.EndsWith(".legend")).Order())
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name) ?? Stream.Null);
            read.Add(reader.ReadToEnd());
        }
        return read;
    }

    /// <summary>Reads a static of this game, which may not be the one that ran last.</summary>
    private T Current<T>(Func<T> read)
    {
        Runtime.MakeCurrent();
        return read();
    }
}
