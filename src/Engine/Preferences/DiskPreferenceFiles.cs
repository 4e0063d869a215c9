namespace Larkspire.Engine;

public sealed class DiskPreferenceFiles : IPreferenceFiles
{
    /// <summary>Whether a write waits for the disk. Only a throw-away data folder can do without.</summary>
    public bool Durable { get; init; } = true;

    public void Write(string path, byte[] content)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var stream = new FileStream(path, options);
        stream.Write(content);
        stream.Flush(flushToDisk: Durable);
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);
}
