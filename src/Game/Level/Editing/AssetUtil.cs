/*
 * Reads, writes, copies and hashes files, with two ways of failing. The plain read, save and
 * append methods let exceptions reach the caller. CopyFiles, GetMD5FromFile and ExportLog run
 * their work through Attempt, which turns the expected file errors into a logged warning and
 * false.
 */
using System.Security.Cryptography;

namespace Larkspire.Level;

/// <summary>File helpers of the level editing tools. Writing creates the folder when it is missing.</summary>
public static class AssetUtil
{
    private const string SkippedExtension = ".lab";

    /// <summary>
    /// Null means that there is no such file; an empty file gives "".
    /// </summary>
    public static string? ReadTextFromLocal(string path) => File.Exists(path) ? File.ReadAllText(path) : null;

    public static string? ReadTextFromPersistent(string path) => ReadTextFromLocal(path);

    public static bool FileExistAtPersistent(string filePath) => File.Exists(filePath);

    public static void SaveTextToPersistent(string filePath, string txt) =>
        File.WriteAllText(InExistingFolder(filePath), txt);

    public static void SaveBytesToPersistent(string filePath, byte[] bytes) =>
        File.WriteAllBytes(InExistingFolder(filePath), bytes);

    public static void AppendTextToPersistent(string filePath, string txt) =>
        File.AppendAllText(InExistingFolder(filePath), txt);

    /// <summary>Copies a folder tree over another. A failure stops the copy, and what was copied stays.</summary>
    public static bool CopyFiles(string sourcePath, string savePath) => Attempt(() => CopyTree(sourcePath, savePath));

    /// <summary>The digest in lower-case hexadecimal; empty when the file cannot be read.</summary>
    public static string GetMD5FromFile(string fileName)
    {
        // Stays empty after a failure, because the assignment comes only once reading and hashing
        // have succeeded.
        var digest = "";
        Attempt(() => digest = Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(fileName))));
        return digest;
    }

    /// <summary>
    /// The result of Attempt is dropped, so a log that cannot be written does not stop the caller.
    /// </summary>
    public static void ExportLog(string content, string logName) =>
        Attempt(() => AppendTextToPersistent(Path.Combine(App.DataPath, "Log", logName + ".txt"), content + "\n"));

    public static void test() => ExportLog("test", "test");

    private static string InExistingFolder(string filePath)
    {
        // Does nothing when the folder exists. Directory is null for a root path, which has no
        // parent to create.
        new FileInfo(filePath).Directory?.Create();
        return filePath;
    }

    private static void CopyTree(string source, string target)
    {
        Directory.CreateDirectory(target);
        // The comparison is case-sensitive, so ".LAB" files are copied. Files of the same name are
        // overwritten, and others already in the target stay.
        foreach (var file in Directory.GetFiles(source).Where(file => Path.GetExtension(file) != SkippedExtension))
            File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
        foreach (var folder in Directory.GetDirectories(source))
            CopyTree(folder, Path.Combine(target, Path.GetFileName(folder)));
    }

    /// <summary>
    /// Missing files and folders are caught too, as kinds of IOException. Any other type of
    /// exception passes through to the caller.
    /// </summary>
    private static bool Attempt(Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            DebugUtil.LogWarning(error.Message);
            return false;
        }
    }
}
