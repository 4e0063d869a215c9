using System.Text.Json;
using System.Text.Json.Serialization;

namespace OrvelSDK.Config;

/// <summary>
/// Reads config tables. Every request asks for the table's current text and returns rows of the caller's own; a text is
/// parsed again only when it has changed, because the board asks for a row for every piece it clears.
/// </summary>
public sealed class TableManager : Manager<TableManager>
{
    /// <summary>Where the game's tables are among the resources.</summary>
    public const string ConfigFolder = "rescommon/export/configs/";

    private static readonly JsonSerializerOptions RowFormat = new()
    {
        IncludeFields = true,
        Converters = { new NullAsEmptyText() },
    };

    private readonly Dictionary<Type, object> parsedTables = [];
    private string tableLocation = "";
    private string testConfigPath = "";

    /// <summary>The name of a row class's file: <c>TableShop</c> is read from "shop".</summary>
    public static string FileNameOf(Type rowType) => rowType.Name.ToLowerInvariant().Replace("table", "");

    /// <summary>Parses an array of rows, either bare or as the member "v" of an object.</summary>
    /// <exception cref="JsonException">The text does not fit the row class.</exception>
    public static List<T> DeSerialize<T>(string json)
    {
        var wrapped = json.StartsWith('{') ? json : $"{{\"v\":{json}}}";
        return JsonSerializer.Deserialize<WrapperList<T>>(wrapped, RowFormat)?.v ?? [];
    }

    /// <summary>
    /// Sets the resource folder of the tables. In a development build, a folder "TestConfig" in the data folder takes
    /// its place for as long as it exists.
    /// </summary>
    public void InitLocation(string path)
    {
        tableLocation = path;
        testConfigPath = TestConfigFolder;
    }

    /// <summary>Where a development build looks for tables first.</summary>
    public static string TestConfigFolder => App.DataPath + "/TestConfig";

    public bool CheckDebugConfigDirExists() => Directory.Exists(testConfigPath);

    /// <summary>All rows in file order; none when there is no such table.</summary>
    public List<T> GetTable<T>()
        where T : TableBase, new() => Load<T>(tableLocation, testConfigPath)?.CopyRows() ?? [];

    /// <summary>All rows of the table in another folder, which a development build looks for on disk first.</summary>
    public List<T> GetTable<T>(string tableLocation)
        where T : TableBase, new() => Load<T>(tableLocation, tableLocation)?.CopyRows() ?? [];

    /// <summary>The first row with that id, or null.</summary>
    public T? GetTableByID<T>(int id)
        where T : TableBase, new() => Load<T>(tableLocation, testConfigPath)?.CopyRow(id);

    private static string? ReadText(string name, string resourceFolder, string overrideFolder)
    {
        // A table that the override folder lacks comes from the resources, so one table can be tried out alone.
        if (App.IsDevelopment && Directory.Exists(overrideFolder))
        {
            var file = Path.Combine(overrideFolder, name + ".json");
            if (File.Exists(file))
                return File.ReadAllText(file);
        }

        var separator = resourceFolder.Length == 0 || resourceFolder.EndsWith('/') ? "" : "/";
        return ResourcesManager.Instance.LoadResource<TextAsset>(resourceFolder + separator + name)?.Text;
    }

    private ParsedTable<T>? Load<T>(string resourceFolder, string overrideFolder)
        where T : TableBase, new()
    {
        var name = FileNameOf(typeof(T));
        if (ReadText(name, resourceFolder, overrideFolder) is not { } text)
            return null;

        if (parsedTables.GetValueOrDefault(typeof(T)) is not ParsedTable<T> table || table.Text != text)
            parsedTables[typeof(T)] = table = new ParsedTable<T>(text, name);
        return table;
    }

    private sealed class WrapperList<T>
    {
        public List<T>? v = [];
    }

    private sealed class NullAsEmptyText : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            reader.GetString() ?? "";

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value);
    }
}
