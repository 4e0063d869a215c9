/*
 * Loads one room folder into a finished RoomSource. Read checks the folder's name, parses
 * room.yaml and the other files, and gathers the materials and parts of them all into one
 * ScriptBook. That book then compiles the shell and is passed to each ItemSource, so an item can
 * use a definition from any file of the room.
 */
namespace Larkspire.Packer;

/// <summary>A room as its folder describes it, with every model built and checked.</summary>
/// <param name="Folder">The chapter's id and the room's name, "1001_LivingRoom".</param>
internal sealed record RoomSource(
    string Folder,
    Place Place,
    ScriptBook Book,
    Viewpoint Camera,
    IReadOnlyList<(float Time, Viewpoint View)> Tour,
    CompiledModel Shell,
    IReadOnlyList<ItemSource> Items
)
{
    private const string MainFile = "room";

    public string Chapter => Folder.Split('_')[0];

    public string Name => Folder[(Chapter.Length + 1)..];

    public static RoomSource Read(
        PackContext context,
        string folder,
        SourceFile[] files,
        IReadOnlyList<string> textures,
        IEnumerable<YamlMap> kit
    )
    {
        var main = Array.Find(files, file => file.Name == MainFile);
        // Exactly one underscore is accepted: "1001_LivingRoom" passes, while "1001_Living_Room"
        // splits in three and is refused. Chapter and Name rely on this shape. The error needs
        // files[0], so files must not be empty.
        if (main is null || folder.Split('_') is not [var chapter, not ""] || !int.TryParse(chapter, out _))
            throw files[0].Place.Error($"a room is a folder named like 1001_LivingRoom, with a {MainFile}.yaml in it");

        var room = Yaml.Load(main).AsMap().Allow(["camera", "tour", "shell", "items", .. ScriptBook.Keys]);
        // Camera, tour and shell are allowed in the main file only.
        List<YamlMap> all =
        [
            room,
            .. files.Except([main]).Select(file => Yaml.Load(file).AsMap().Allow(["items", .. ScriptBook.Keys])),
        ];
        var book = new ScriptBook(textures, kit, all);
        var items = all.SelectMany(file => file["items"]?.AsMap().Entries ?? []).ToList();
        return new RoomSource(
            folder,
            main.Place,
            book,
            Viewpoint.Read(room.Require("camera")),
            [.. room.Require("tour").AsMap().Entries.Select(stop => (stop.Key.AsFloat(), Viewpoint.Read(stop.Value)))],
            book.Compile(book.Lines(room.Require("shell"))),
            context.Map(items, item => new ItemSource(item.Key, item.Value.AsMap(), book, gloom: 1f / items.Count))
        );
    }
}
