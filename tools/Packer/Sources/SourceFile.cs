namespace Larkspire.Packer;

/// <summary>A file of the content folder <paramref name="Root"/>; <paramref name="Path"/> is relative to it.</summary>
public sealed record SourceFile(string Root, string Path)
{
    public string FullPath => System.IO.Path.Combine(Root, Path);

    public Place Place => new(Path);

    /// <summary>The file's name without folder and extension.</summary>
    public string Name => Place.Name;

    /// <summary>The resource path of an asset named after the file.</summary>
    public string ResourcePath => Packer.ResourcePath.Join(Place.Folder, Name);

    /// <summary>Whether the file, or a folder above it, starts with "_": it is only there for others to build on.</summary>
    public bool IsHelper => Path.Contains("/_", StringComparison.Ordinal);

    public static SourceFile Of(string root, string fullPath) =>
        new(root, System.IO.Path.GetRelativePath(root, fullPath).Replace('\\', '/'));

    public string ReadText() => File.ReadAllText(FullPath).ReplaceLineEndings("\n");

    public Place At(long line) => new(Path, (int)Math.Max(line, 1));
}
