using System.Text.RegularExpressions;

namespace OrvelSDK.Asset;

public static partial class FilePathTools
{
    private const RegexOptions AnyCase = RegexOptions.IgnoreCase | RegexOptions.CultureInvariant;

    /// <summary>Whether the file system refused something, as opposed to the program being at fault.</summary>
    public static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;

    public static void CreateFolder(string path) => Directory.CreateDirectory(path);

    public static void CreateFolderByFilePath(string path) => new FileInfo(path).Directory?.Create();

    public static void CreateDirectory(string? filePath)
    {
        if (!string.IsNullOrEmpty(filePath))
            CreateFolderByFilePath(filePath);
    }

    /// <summary>
    /// Writes a file beside its place and then moves it there, so that a write that the disk cuts short leaves nothing
    /// at the place that could be taken for the file, and the file that was there as it was.
    /// </summary>
    public static void WriteWhole(string path, byte[] bytes) =>
        WriteWhole(path, draft => File.WriteAllBytes(draft, bytes));

    /// <inheritdoc cref="WriteWhole(string, byte[])"/>
    public static void WriteWhole(string path, string text) =>
        WriteWhole(path, draft => File.WriteAllText(draft, text));

    private static void WriteWhole(string path, Action<string> write)
    {
        var draft = path + ".new";
        try
        {
            write(draft);
            File.Move(draft, path, overwrite: true);
        }
        catch (Exception error) when (IsFileError(error))
        {
            // What was cut short would only take room on a disk that is likely full.
            try
            {
                File.Delete(draft);
            }
            catch (Exception cleanup) when (IsFileError(cleanup))
            {
                // The write's own failure is the one to tell.
            }
            throw;
        }
    }

    public static void CopyFile(string fromFilePath, string toFilePath)
    {
        CreateFolderByFilePath(toFilePath);
        File.Copy(fromFilePath, toFilePath, overwrite: true);
    }

    public static void CopyDirectory(string sourceDirectory, string targetDirectory)
    {
        CreateFolder(targetDirectory);
        foreach (var entry in new DirectoryInfo(sourceDirectory).GetFileSystemInfos())
        {
            var target = Path.Combine(targetDirectory, entry.Name);
            if (entry is DirectoryInfo)
                CopyDirectory(entry.FullName, target);
            else
                File.Copy(entry.FullName, target, overwrite: true);
        }
    }

    /// <returns>False when the folder is there and cannot be deleted.</returns>
    public static bool DeleteDirectory(string path, bool recursive)
    {
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive);
            return true;
        }
        catch (Exception error) when (IsFileError(error))
        {
            Diagnostics.Warning($"Delete directory failed : {path}\n{error.Message}");
            return false;
        }
    }

    /// <summary>Every file but ".meta" ones: those of the sub-folders first, then the folder's own.</summary>
    public static FileInfo[] GetFiles(string path) =>
        [
            .. Directory.GetDirectories(path).SelectMany(GetFiles),
            .. new DirectoryInfo(path).GetFiles().Where(file => file.Extension != ".meta"),
        ];

    public static string[] GetFiles(string path, string regexPattern, SearchOption searchOption) =>
        List("files", path, () => SelectEntries(Directory.GetFiles(path, "*", searchOption), regexPattern));

    public static string[] GetDirectories(string path, string regexPattern, SearchOption searchOption) =>
        List("directories", path, () => SelectEntries(Directory.GetDirectories(path, "*", searchOption), regexPattern));

    public static string[] GetDirectoriesEx(string path, string regexPatternPath, SearchOption searchOption) =>
        List(
            "directories",
            path,
            () => SelectEntriesEx(Directory.GetDirectories(path, "*", searchOption), regexPatternPath)
        );

    /// <summary>The entries whose last segment matches.</summary>
    public static string[] SelectEntries(IEnumerable<string> entries, string selectPattern) =>
        [
            .. entries
                .Select(NormalizePath)
                .Where(entry => Regex.IsMatch(GetFileName(entry.TrimEnd('/')), selectPattern, AnyCase)),
        ];

    /// <summary>The entries whose whole path matches.</summary>
    public static string[] SelectEntriesEx(IEnumerable<string> entries, string selectFullPattern) =>
        [.. entries.Select(NormalizePath).Where(entry => Regex.IsMatch(entry, selectFullPattern, AnyCase))];

    private static string[] List(string what, string path, Func<string[]> list)
    {
        try
        {
            return list();
        }
        catch (Exception error) when (IsFileError(error) || error is ArgumentException)
        {
            Diagnostics.Warning($"Get {what} failed from : {path}\n{error.Message}");
            return [];
        }
    }
}
