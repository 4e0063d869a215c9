namespace Larkspire.Packer;

/// <summary>A line of a source file. <paramref name="File"/> is relative to the content folder, with forward slashes.</summary>
public readonly record struct Place(string File, int Line = 1)
{
    /// <summary>The resource folder of the file: its own folder, less the kind of source that leads it.</summary>
    public string Folder => string.Join('/', File.Split('/').Skip(1).SkipLast(1));

    /// <summary>The file's name without folder and extension.</summary>
    public string Name => Path.GetFileNameWithoutExtension(File);

    public ContentException Error(string reason) => new(this, reason);

    public override string ToString() => $"{File}({Line})";
}
