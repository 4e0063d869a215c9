using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Larkspire.Level;

/// <summary>Turns a level number into a running level. Each level is parsed once a run; sessions play on copies.</summary>
public sealed class LevelsManager : BaseManager<LevelsManager>
{
    public const string Level_AB_Test_Key = "levelTest";
    public const string A_Group = "a";
    public const string B_Group = "b";
    public const string LevelFolder = "Match3Submodule/Export/levels/Release";

    private const float DebugFetchTimeout = 10;

    private readonly Dictionary<int, LevelDesign> designs = [];
    private LevelDesign? _currLevelDesign;

    /// <summary>The design loaded or started last; failing that the player's level, or null when it has no file.</summary>
    public LevelDesign? currLevelDesign
    {
        get
        {
            if (_currLevelDesign == null)
                loadLevel(MUserInfoManager.Instance.GetLevel());
            return _currLevelDesign;
        }
        set => _currLevelDesign = value;
    }

    /// <summary>Reads a level file. Absent numbers are 0, and not the defaults of a new design.</summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    /// <exception cref="FormatException">A required value is missing or unknown.</exception>
    /// <exception cref="InvalidDataException">An element has no row in the element table.</exception>
    public static LevelDesign EditorLevelDesignParse(string json) => EditorLevelDesignParse(LevelJson.Parse(json));

    /// <inheritdoc cref="EditorLevelDesignParse(string)"/>
    public static LevelDesign EditorLevelDesignParse(JObject root) =>
        new()
        {
            ID = root.ReadInt("ID"),
            colorCount = root.ReadInt("colorCount"),
            firstStarScore = root.ReadInt("firstStarScore"),
            secondStarScore = root.ReadInt("secondStarScore"),
            thirdStarScore = root.ReadInt("thirdStarScore"),
            rocketHorizontalProbability = root.ReadFloat("rocketHorizontalProbability"),
            movesCount = root.ReadInt("movesCount"),
            width = root.ReadInt("width"),
            height = root.ReadInt("height"),
            DropHeight = root.ReadInt("DropHeight"),
            path = root.ReadText("path"),
            generatorExtension = GeneratorExtension.Parse(root.Member("generatorExtension")),
            elementGroups = root.ReadList("elementGroups", ElementGroup.Parse),
            generatorGroups = root.ReadList("generatorGroups", GeneratorGroup.Parse),
            goals = root.ReadList("goals", LevelGoalInfo.Parse),
            dropSlots = root.ReadList("dropSlots", SlotSettings.Parse),
            slots = root.ReadList("slots", SlotSettings.Parse),
        };

    /// <summary>Reads parameters from their flat form, in which colours are numbers and coordinates two keys.</summary>
    public static List<LevelParameter> GetJsonArray2LevelParameter(JArray? array) =>
        [
            .. (array ?? []).Select(node => new LevelParameter(node.ReadText("name"))
            {
                Float = node.ReadFloat("Float"),
                ItemColor = (ItemColor)node.ReadDigits("ItemColor"),
                Coordinate = new int2(node.ReadInt("Coordinate_x"), node.ReadInt("Coordinate_y")),
                Text = node.ReadText("Text"),
            }),
        ];

    public static List<SlotExtension> GetJsonArray2LevelSlotExtension(JArray array) =>
        [
            .. array.Select(node => new SlotExtension(new int2(node.ReadDigits("coord_x"), node.ReadDigits("coord_y")))
            {
                parameters = GetJsonArray2LevelParameter(node.Member("parameters") as JArray),
            }),
        ];

    /// <summary>The text of a level's file in the player's test group; empty when there is none.</summary>
    public static string GetABTestLevelContent(int levelNumber) =>
        FileName(levelNumber) is { } name ? AssetLoaderUtils.Instance.GetText(LevelFolder, name) : "";

    /// <summary>
    /// Makes a level's design the current one. A level without a file changes nothing. A file that cannot be played
    /// from a bundle that is not as it was made sets the bundle aside, and is read again from the installed copy when
    /// that took its place; otherwise the bundle is missing now, and the next loading fetches it.
    /// </summary>
    /// <exception cref="InvalidDataException">The file cannot be played; the message names it.</exception>
    public void loadLevel(int levelNumber)
    {
        if (designs.TryGetValue(levelNumber, out var design))
        {
            _currLevelDesign = design;
            return;
        }
        try
        {
            loadLevel(levelNumber, GetABTestLevelContent(levelNumber));
        }
        catch (InvalidDataException error)
        {
            if (!ResourcesManager.Instance.SetAsideDamagedBundleOf(FilePath(levelNumber)))
                throw;
            DebugUtil.LogWarning(error.Message);
            loadLevel(levelNumber, GetABTestLevelContent(levelNumber));
        }
    }

    /// <summary>The design of a level that has been loaded in this run; null for one that has not, or could not be.</summary>
    public LevelDesign? Loaded(int levelNumber) => designs.GetValueOrDefault(levelNumber);

    /// <summary>Whether the bundle of a level's file is missing, as after it was set aside, so that a loading must fetch it.</summary>
    public static bool IsFileMissing(int levelNumber) => ResourcesManager.IsBundleMissing(FilePath(levelNumber));

    /// <summary>Makes a text the design of a level, and the current one. An empty text changes nothing.</summary>
    /// <exception cref="InvalidDataException">The text cannot be played; the message names the level's file.</exception>
    public void loadLevel(int levelNumber, string? levelStr)
    {
        if (string.IsNullOrEmpty(levelStr))
            return;
        try
        {
            var root = LevelJson.Parse(levelStr);
            var design = EditorLevelDesignParse(root);
            if (LevelFaults.Of(design, root).FirstOrDefault() is { } fault)
                throw new InvalidDataException(fault);
            design.number = levelNumber;
            _currLevelDesign = designs[levelNumber] = design;
        }
        catch (Exception error)
            when (error is JsonException or FormatException or OverflowException or InvalidDataException)
        {
            throw new InvalidDataException(
                $"Level {levelNumber} ({FileName(levelNumber)}) cannot be played: {error.Message}",
                error
            );
        }
    }

    /// <summary>Starts a level, or for a number below 1 the player's. Whether the player has a life is the caller's business.</summary>
    public void StartLevel(int levelNumber)
    {
        if (levelNumber < 1)
            levelNumber = MUserInfoManager.Instance.GetLevel();
        if (DebugConfig.Instance is { TestLevel: true })
        {
            GameBase.Required.StartRoutine(StartLeveAsync(levelNumber));
            return;
        }
        loadLevel(levelNumber);
        if (designs.TryGetValue(levelNumber, out var design))
            StartLevel(design);
        else
            DebugUtil.LogError("No Design");
    }

    public void StartLevel(LevelDesign design)
    {
        var copy = _currLevelDesign = LevelDesign.selected = design.Clone();
        if (Scenes.ActiveName == MirelMatchCommonConst.GameSceneName)
            SessionAssistant.main.StartSession(copy);
        else
            GameBase.Required.SwitchScene(GameBase.Scenes.Game);
    }

    public void NextLevel()
    {
        loadLevel(MUserInfoManager.Instance.GetLevel());
        if (currLevelDesign is { } design)
            StartLevel(design);
    }

    /// <summary>Fetches a level's file from the debug level server, and starts it.</summary>
    public IEnumerator StartLeveAsync(int level)
    {
        var url =
            $"{DebugConfig.Required.LevelServer.TrimEnd('/')}/match3/Levels/{LevelDesign.Level_prefix}{level}.json";
        using var request = new ResourceRequest(HttpMethod.Get, url, DebugFetchTimeout);
        request.Send(GameBase.Required, _ => { });
        yield return Wait.While(() => request.State == RequestState.Processing);
        if (!request.IsSuccess)
        {
            DebugUtil.Log("{0} failed: {1} {2}", url, request.State, request.StatusCode);
            yield break;
        }
        loadLevel(level, Encoding.UTF8.GetString([.. request.TakeFragments().SelectMany(bytes => bytes)]));
        if (currLevelDesign is { } design)
            StartLevel(design);
    }

    private static string FilePath(int levelNumber) => $"{LevelFolder}/{FileName(levelNumber)}";

    private static string? FileName(int levelNumber)
    {
        var tables = TableManager.Instance;
        var isGroupA =
            !StorageManager.GetStorage<StorageCommon>().Abtests.TryGetValue(Level_AB_Test_Key, out var group)
            || group == A_Group;
        var fileId = isGroupA
            ? tables.GetTableByID<TableLevelInfo>(levelNumber)?.fileId
            : tables.GetTableByID<TableLevelInfo_B>(levelNumber)?.fileId;
        return fileId == null ? null : LevelDesign.Level_prefix + fileId;
    }

    public sealed record NumData(string layer, int count);
}
