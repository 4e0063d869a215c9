namespace Larkspire.Packer;

/// <summary>Arithmetic on resource paths, whose only separator is the forward slash.</summary>
public static class ResourcePath
{
    public static string Folder(string path) => path[..Math.Max(path.LastIndexOf('/'), 0)];

    public static string Name(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>Appends a relative path to a folder, following any "..".</summary>
    public static string Join(string folder, string relative)
    {
        var segments = new List<string>();
        foreach (var segment in $"{folder}/{relative}".Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (segment == ".." && segments is [.., not ".."])
                segments.RemoveAt(segments.Count - 1);
            else if (segment != ".")
                segments.Add(segment);
        }
        return string.Join('/', segments);
    }

    /// <summary>What a reference written in <paramref name="folder"/> may mean, nearest first.</summary>
    public static string[] Candidates(string folder, string reference) =>
        [Join(folder, reference), Join("", reference)];
}
