namespace OrvelSDK.Asset;

/// <summary>Small services for whoever builds bundles.</summary>
public static class CommonResUtils
{
    /// <summary>Keeps an otherwise empty folder alive for the bundle build.</summary>
    public static void AddPlaceholderFile(string path)
    {
        if (!Directory.Exists(path))
        {
            Directory.CreateDirectory(path);
            Diagnostics.Info($"成功创建{path}");
        }
        var placeholder = Path.Combine(path, "placeholder.txt");
        if (!File.Exists(placeholder))
            File.WriteAllLines(placeholder, ["this is a placeholder_file for buildAssetBundles"]);
    }

    public static int GetRemoteResMapId(int localId) => localId;

    public static int GetLocalResMapId(int remoteId) => remoteId;
}
