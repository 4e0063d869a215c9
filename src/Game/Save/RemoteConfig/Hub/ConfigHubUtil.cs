namespace Orvelworks.ConfigHub;

public static class ConfigHubUtil
{
    public const int DefaultGroupId = 0;

    /// <summary>What stands for a group id where there is none.</summary>
    public const int NoGroupId = -1;

    private const int DebugLength = 200;

    public static void L(string text) => DebugUtil.Log("ConfigHub -> {0}", text);

    public static void E(string text) => DebugUtil.LogError("ConfigHub -> {0}", text);

    /// <summary>The one of the two versions that counts for this build.</summary>
    public static int GetCurrentVersion(int versionIOS, int versionAndroid) => versionAndroid;

    public static string GetCacheModuleKey(string guid) => "ConfigHub_" + guid;

    /// <summary>The text, cut to a length that fits the developer console.</summary>
    public static string DebugString(string? text) =>
        text is { Length: > DebugLength } ? text[..DebugLength] + "..." : text ?? "";

    public static void AddAllKVPFrom<T1, T2>(IDictionary<T1, T2> destination, IEnumerable<KeyValuePair<T1, T2>> source)
    {
        foreach (var (key, value) in source)
            destination[key] = value;
    }
}
