namespace MireladeProj;

/// <summary>Text files, by their paths within the data folder.</summary>
public static class AssetUtil
{
    /// <summary>Null when there is no such file.</summary>
    public static string? ReadTextFromPersistent(string path) =>
        FileExistAtPersistent(path) ? File.ReadAllText(InData(path)) : null;

    public static bool FileExistAtPersistent(string filePath) => File.Exists(InData(filePath));

    public static void SaveTextToPersistent(string filePath, string txt) =>
        File.WriteAllText(WithFolder(filePath), txt);

    public static void AppendTextToPersistent(string filePath, string txt) =>
        File.AppendAllText(WithFolder(filePath), txt);

    /// <summary>Adds a line to a log. A log that cannot be written is no reason to stop.</summary>
    public static void ExportLog(string content, string logName)
    {
        try
        {
            AppendTextToPersistent(logName + ".txt", content + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            DebugUtil.Log($"The log {logName} could not be written: {exception.Message}");
        }
    }

    /// <summary>Reads a file that was installed with the program.</summary>
    public static string ReadTextFromStreaming(string path) => File.ReadAllText(Path.Join(App.ContentPath, path));

    /// <summary>Tries whether logs can be written.</summary>
    public static void test() => AppendTextToPersistent("test.log", "a\n");

    private static string InData(string path) => Path.Join(App.DataPath, path);

    private static string WithFolder(string path)
    {
        var file = new FileInfo(InData(path));
        file.Directory?.Create();
        return file.FullName;
    }
}
