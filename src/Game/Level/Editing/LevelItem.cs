using System.Globalization;

namespace Larkspire.Level;

/// <summary>A file or a folder of the editor's level tree.</summary>
public sealed class LevelItem
{
    /// <exception cref="FormatException">A file's name is not that of a level file.</exception>
    public LevelItem(string path, bool isFolder)
    {
        parent = path;
        isDirectory = isFolder;
        name = WorldLoader.getName(path);
        var relative = path.StartsWith(WorldLoader.Root, StringComparison.Ordinal)
            ? path[WorldLoader.Root.Length..]
            : path;
        this.path = isFolder ? relative : relative[..^name.Length];
        if (!isFolder)
            ID = int.Parse(WorldLoader.getIdFromName(name), CultureInfo.InvariantCulture);
    }

    public string name { get; }
    public int world { get; set; }
    public int number { get; set; }

    /// <summary>The level's id; 0 for a folder.</summary>
    public int ID { get; }

    /// <summary>The full path.</summary>
    public string parent { get; }

    /// <summary>The folder's path from the root of the tree; for a file, that of its folder.</summary>
    public string path { get; }

    public bool isDirectory { get; }

    /// <summary>The file's text, once it has been read.</summary>
    public string? coutent { get; set; }

    public LevelItem Clone() => (LevelItem)MemberwiseClone();

    public override string ToString() => isDirectory ? path : name;
}
