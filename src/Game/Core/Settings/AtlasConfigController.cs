namespace Larkspire.Core;

/// <summary>The list of sprite atlases. It is built with the content; the game only reads it.</summary>
public sealed class AtlasConfigController : SettingsAsset<AtlasConfigController>
{
    private const string Extension = ".spriteatlas";
    private const string LowResolutionMark = ".SD";

    public List<AtlasPathNode> AtlasPathNodeList = [];

    public static string AtlasConfigPath => ResourcePath;

    /// <summary>The atlas of that name, with or without folders in front; null when there is none.</summary>
    public AtlasPathNode? GetAtlasPath(string atlasName)
    {
        var name = atlasName[(atlasName.LastIndexOf('/') + 1)..];
        return AtlasPathNodeList.Find(node => node.AtlasName == name);
    }

    /// <summary>Lists the atlases below a folder of the content, if there is such a folder.</summary>
    public void ParseAtlasPath(string path)
    {
        var folder = Path.Join(App.ContentPath, path);
        if (Directory.Exists(folder))
            SearchDirectory(folder);
    }

    /// <summary>Lists the atlases of a folder, and then those of the folders below it.</summary>
    public void SearchDirectory(string path)
    {
        GetFileName(path);
        foreach (var folder in Directory.GetDirectories(path).Order(StringComparer.Ordinal))
            SearchDirectory(folder);
    }

    /// <summary>Lists the atlases of one folder, leaving out their low-resolution twins.</summary>
    public void GetFileName(string path)
    {
        foreach (var file in Directory.GetFiles(path, "*" + Extension).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            if (name.Contains(LowResolutionMark))
                continue;

            Diagnostics.Info(file);
            AddAtlasPathNode(name, file);
        }
    }

    /// <summary>Lists an atlas file, which must lie below a folder "Export", or completes its entry.</summary>
    public void AddAtlasPathNode(string atlasName, string fullPath)
    {
        var stretches = fullPath.Replace('\\', '/').Split("Export/", StringSplitOptions.RemoveEmptyEntries);
        if (stretches is not [_, var relativePath, ..])
            throw new ArgumentException($"The atlas {fullPath} is not below a folder named Export.", nameof(fullPath));

        var name = atlasName[..^Extension.Length];
        if (GetAtlasPath(name) is not { } node)
            AtlasPathNodeList.Add(node = new AtlasPathNode { AtlasName = name });
        RefreshAtlasPath(node, relativePath);
    }

    /// <summary>A file in a folder "Hd" or "Sd" sets that one path; any other has its twin beside it.</summary>
    public void RefreshAtlasPath(AtlasPathNode node, string relativePath)
    {
        var path = relativePath[..^Extension.Length];
        if (path.Contains("/Sd/"))
        {
            node.SdPath = path;
            return;
        }

        node.HdPath = path;
        if (!path.Contains("/Hd/"))
            node.SdPath = path + LowResolutionMark;
    }
}
