/*
 * Records one bundle, found by LocalPath; ResourceLineSettings overwrites both MD5s from the
 * platforms' manifests, keeping the old where one is lacking.
 */
namespace OrvelSDK.Asset;

/// <summary>One bundle of a <see cref="ResourceLineSettings"/>.</summary>
public sealed class ResourceLineBundle
{
    public string LocalPath = "";
    public string DownloadPath = "";
    public string TargetPath = "";
    public string AndroidMd5 = "";
    public string IOSMd5 = "";
    public List<string> Dependencies = [];
    public bool InInitialPacket;
}
