using System.Diagnostics.CodeAnalysis;

namespace OrvelSDK.Asset;

/// <summary>Where bundles live, on the device and on the resource server. The only separator is the forward slash.</summary>
public static partial class FilePathTools
{
    public const string targetName = "android";
    public const string BundleSuffix = ".ab";

    public static string downLoadPath => $"{NormalizePath(App.DataPath)}/DownLoad/";

    /// <summary>The download folder: the only place from which bundles are loaded.</summary>
    public static string persistentDataPath_Platform => downLoadPath + targetName;

    public static string persistentDataPath_Platform_ForWWWLoad => $"file:///{persistentDataPath_Platform}";

    /// <summary>The folder of the bundles that ship with the program.</summary>
    public static string streamingAssetsPath_Platform => $"{NormalizePath(App.ContentPath)}/{targetName}";

    public static string streamingAssetsPath_Platform_ForWWWLoad => streamingAssetsPath_Platform;

    /// <summary>This platform's root on the resource server.</summary>
    public static string AssetBundleDownloadPath =>
        (App.FindService<IServerAddress>()?.Resources ?? ConfigurationController.Instance.ResServerURL) + targetName;

    public static string AssetBundleLoadPath =>
        AssetConfigController.Instance.UseAssetBundle ? persistentDataPath_Platform_ForWWWLoad : App.ContentPath;

    /// <summary>The file of a bundle key.</summary>
    /// <exception cref="ArgumentException">The key would leave the download folder.</exception>
    public static string GetBundleLoadPath(string relativePath) =>
        IsSafeKey(relativePath)
            ? $"{persistentDataPath_Platform}/{relativePath}"
            : throw new ArgumentException($"'{relativePath}' is outside the download folder.", nameof(relativePath));

    public static bool IsFileExists(string path) => IsSafeKey(path) && File.Exists(GetBundleLoadPath(path));

    /// <summary>Whether a path stays below the folder that it is joined to, on every platform.</summary>
    public static bool IsSafeKey([NotNullWhen(true)] string? key) =>
        key is not null
        && !key.AsSpan().ContainsAny(':', '\0')
        && key.Split('/', '\\').All(segment => segment.TrimEnd('.', ' ').Length > 0);

    /// <summary>The key of the bundle that holds a resource folder.</summary>
    public static string BundleKey(string folder) => folder.ToLowerInvariant() + BundleSuffix;

    public static string NormalizePath(string path) => path.Replace('\\', '/');

    public static string NormalizeDirectory(string path) =>
        NormalizePath(path) is var normal && normal is "" or [.., '/'] ? normal : $"{normal}/";

    public static string GetDirectoryName(string path) => path[..Math.Max(path.LastIndexOf('/'), 0)];

    public static string GetDirectoryPath(string path) => path[..(path.LastIndexOf('/') + 1)];

    public static string GetFileName(string path) => path[(path.LastIndexOf('/') + 1)..];

    public static string GetFileExtension(string name) => name.LastIndexOf('.') is >= 0 and var dot ? name[dot..] : "";

    public static string ReplaceFirst(string str, string oldValue, string newValue)
    {
        var start = str.IndexOf(oldValue, StringComparison.Ordinal);
        return str[..start] + newValue + str[(start + oldValue.Length)..];
    }

    public static string GetRelativePath(string fullPath) =>
        NormalizePath(fullPath).Replace(NormalizePath(App.ContentPath), "Assets");

    public static string GetAssetEditorPath(string path) => $"Assets/Export/{path}";
}
