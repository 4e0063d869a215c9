using System.Security.Cryptography;

namespace OrvelSDK.Asset;

/// <summary>Checksums of bundle files, and the emptying of their folder.</summary>
public static class AssetUtils
{
    /// <summary>The file's MD5 in lower-case hexadecimal; null when it is missing or cannot be read.</summary>
    public static string? BuildFileMd5(string filename)
    {
        if (!File.Exists(filename))
            return null;
        try
        {
            using var stream = File.OpenRead(filename);
            return FormatMD5(MD5.HashData(stream));
        }
        catch (Exception error) when (FilePathTools.IsFileError(error))
        {
            Diagnostics.Warning(error.Message);
            return null;
        }
    }

    public static string FormatMD5(byte[] data) => Convert.ToHexStringLower(data);

    public static byte[] CreateMD5(byte[] data) => MD5.HashData(data);

    /// <summary>Deletes everything in the folder, which itself stays.</summary>
    public static void Empty(DirectoryInfo directory)
    {
        foreach (var file in directory.GetFiles())
            file.Delete();
        foreach (var folder in directory.GetDirectories())
            folder.Delete(recursive: true);
    }
}
