namespace Larkspire.Packer;

internal static class OutputFile
{
    /// <summary>Writes by renaming, so that no reader sees half a file, and leaves an equal file's date alone.</summary>
    public static void Write(string path, byte[] bytes)
    {
        var file = new FileInfo(path);
        if (file.Exists && file.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return;

        file.Directory?.Create();
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
