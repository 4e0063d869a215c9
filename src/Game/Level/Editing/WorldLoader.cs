using System.Text.RegularExpressions;

namespace Larkspire.Level;

/// <summary>The folder tree in which a level editing tool keeps its files.</summary>
public static partial class WorldLoader
{
    public const string ParentPath = "Export/Match3Submodule/Export/levels/Design/";
    public const string World_prefix = "World_";
    public const string json_subfix = ".json";
    public const int Level_count_in_world = 50;

    private static readonly PerRun<List<LevelItem>> listed = new(() => []);
    private static readonly PerRun<Dictionary<int, LevelItem>> listedById = new(() => []);

    /// <summary>The entries of the last listing.</summary>
    public static List<LevelItem> fileInfolist => listed.Value;

    /// <summary>The level files of the last listing, by id.</summary>
    public static Dictionary<int, LevelItem> allLevelFileInfos => listedById.Value;

    /// <summary>The full path of the tree, ending in a slash.</summary>
    public static string Root => WithSlashes(Path.Combine(App.DataPath, ParentPath));

    public static string LevelFile(int id) => Root + LevelDesign.Level_prefix + id + json_subfix;

    /// <summary>Lists the folders and the level files; other files are skipped.</summary>
    /// <exception cref="ArgumentException">Two files have the same id.</exception>
    public static List<LevelItem> getAllLevelFileInfo()
    {
        var items = GetLevelFile([], Root, isroot: true);
        DebugUtil.Log("file count ==" + items.Count);
        listedById.Value = items.Where(item => item.ID != 0).ToDictionary(item => item.ID);
        return listed.Value = items;
    }

    /// <summary>Adds a folder, unless it is the root, then its level files, and then its sub-folders in the same way.</summary>
    public static List<LevelItem> GetLevelFile(List<LevelItem> list, string path, bool isroot)
    {
        if (!isroot)
            list.Add(new LevelItem(path, isFolder: true));
        list.AddRange(
            Files(path)
                .Where(file => LevelFileName().IsMatch(getName(file)))
                .Select(file => new LevelItem(file, isFolder: false))
        );
        foreach (var folder in Folders(path))
            GetLevelFile(list, folder, isroot: false);
        return list;
    }

    public static string getName(string? filepath) =>
        filepath switch
        {
            null or "" => "unknown_file",
            ParentPath => "root",
            _ => filepath[(filepath.LastIndexOf('/') + 1)..],
        };

    /// <summary>"37" for the name of level file 37.</summary>
    public static string getIdFromName(string name) =>
        name[Math.Min(LevelDesign.Level_prefix.Length, name.Length)..].Split('.')[0];

    /// <summary>A file's design; for a folder, a new one.</summary>
    public static LevelDesign fromLevelFile(LevelItem file)
    {
        if (file.ID == 0)
        {
            DebugUtil.Log("is folder");
            return new LevelDesign();
        }
        if (string.IsNullOrEmpty(file.coutent))
            file.coutent = File.ReadAllText(file.parent);
        return LevelsManager.EditorLevelDesignParse(file.coutent);
    }

    public static LevelItem fromLevelDesign(LevelDesign design) =>
        allLevelFileInfos.GetValueOrDefault(design.ID)
        ?? new LevelItem(Path.Join(design.path, design.ToString()), isFolder: false);

    public static List<LevelDesign> getAllLevelDesigns() =>
        [.. Texts(Root).Select(LevelsManager.EditorLevelDesignParse)];

    /// <summary>The designs that have weighted sub-groups.</summary>
    public static List<LevelDesign> GetAllLevelDataJson() =>
        [.. Texts(Root).Where(text => text.Contains("thisType")).Select(LevelsManager.EditorLevelDesignParse)];

    public static List<string> GameWorlds() => Logged("fold == ", Folders(Root));

    public static List<string> LevelsInWorld(int world) => Logged("file == ", Files(WorldFolder(world)));

    public static void CreateLevel(int world, int level, string text) =>
        AssetUtil.SaveTextToPersistent(WorldFile(world, level), text);

    /// <summary>Adds an empty level to a world, under the first number that is free.</summary>
    public static int CreateLevel(int world)
    {
        var level = LevelsInWorld(world).Count + 1;
        while (File.Exists(WorldFile(world, level)))
            level++;
        CreateLevel(world, level, LevelEditorAssistant.NewLevelDesign().combineJsonData());
        return level;
    }

    public static string? GetWorldLevel(int world, int level)
    {
        if (Directory.Exists(WorldFolder(world)))
            return AssetUtil.ReadTextFromLocal(WorldFile(world, level));
        DebugUtil.LogError("There is no world {0}.", world);
        return null;
    }

    public static int CreateWorld()
    {
        var world = GameWorlds().Count + 1;
        Directory.CreateDirectory(WorldFolder(world) + (Directory.Exists(WorldFolder(world)) ? "-copy" : ""));
        return world;
    }

    private static string WorldFolder(int world) => Root + World_prefix + world;

    private static string WorldFile(int world, int level) => $"{WorldFolder(world)}/Level_{level}{json_subfix}";

    private static string WithSlashes(string path) => path.Replace('\\', '/');

    private static List<string> Files(string folder) => Listing(folder, Directory.GetFiles);

    private static List<string> Folders(string folder) => Listing(folder, Directory.GetDirectories);

    private static List<string> Listing(string folder, Func<string, string[]> list) =>
        Directory.Exists(folder) ? [.. list(folder).Select(WithSlashes).Order(StringComparer.Ordinal)] : [];

    private static IEnumerable<string> Texts(string folder) =>
        Files(folder)
            .Where(file => file.EndsWith(json_subfix, StringComparison.Ordinal))
            .Select(File.ReadAllText)
            .Concat(Folders(folder).SelectMany(Texts));

    private static List<string> Logged(string prefix, List<string> paths)
    {
        paths.ForEach(path => DebugUtil.Log(prefix + path));
        return paths;
    }

    [GeneratedRegex(@"^LevelItem_[0-9]{1,9}\.json$")]
    private static partial Regex LevelFileName();
}
