namespace OrvelSDK.Asset;

/// <summary>The bundle folders of one group of the manifest.</summary>
public sealed class BundleGroup
{
    public string GroupName = "";
    public string Version = "";
    public int GroupIndex;
    public List<BundleState> Paths = [];
    public bool UpdateWholeAB;

    /// <summary>The lower-case paths, without ".ab", of the game's own (or else the library's) first-install bundles.</summary>
    public List<string> GetInInitialPacketPaths(bool inside) =>
        [
            .. Paths
                .Where(bundle => bundle.InInitialPacket && bundle.FromOutside != inside)
                .Select(bundle => bundle.Path.ToLowerInvariant()),
        ];

    public List<string> GetBundlePaths(bool inside) =>
        [.. Paths.Where(bundle => bundle.FromOutside != inside).Select(bundle => bundle.Path)];

    /// <param name="path">A bundle key.</param>
    public bool IsInInitialPacket(string path) =>
        Paths.Find(bundle => FilePathTools.BundleKey(bundle.Path) == path)?.InInitialPacket ?? false;

    public List<BundleState> GetOutsideBundles() => Paths.FindAll(bundle => bundle.FromOutside);

    public List<BundleState> GetInInitialPacketOutsideBundles() =>
        Paths.FindAll(bundle => bundle.InInitialPacket && bundle.FromOutside);

    public BundleState? GetBundleByPathOutside(string path) =>
        Paths.Find(bundle => bundle.PathOutside is { } outside && FilePathTools.BundleKey(outside) == path);
}
