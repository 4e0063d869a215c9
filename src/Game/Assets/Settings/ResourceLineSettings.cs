namespace OrvelSDK.Asset;

/// <summary>The settings of a line of resources that is released apart from the game's own.</summary>
public sealed class ResourceLineSettings : Larkspire.Engine.Asset
{
    public string VersionFilePath = "";
    public string Res_Server_URL_Release = "";
    public string Res_Server_URL_Beta = "";
    public string VersionCode = "1";
    public List<string> Folders = [];
    public List<ResourceLineBundle> Bundles = [];

    public ResourceLineBundle? GetByLocalPath(string localPath) =>
        Bundles.Find(bundle => bundle.LocalPath == localPath);

    /// <summary>Takes each record's MD5s from the platforms' manifests; a record that one lacks keeps its own.</summary>
    public void RefreshMd5(VersionInfo android, VersionInfo ios)
    {
        foreach (var bundle in Bundles)
        {
            var key = FilePathTools.BundleKey(bundle.LocalPath);
            bundle.AndroidMd5 = android.Find(key)?.Md5 ?? bundle.AndroidMd5;
            bundle.IOSMd5 = ios.Find(key)?.Md5 ?? bundle.IOSMd5;
        }
    }
}
