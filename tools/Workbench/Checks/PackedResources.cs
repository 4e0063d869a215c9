/*
 * Lists what the current content holds as pairs of path and kind, and loads such a pair back from
 * the shipped content or else from its fallback.
 */
namespace Larkspire.Workbench;

/// <summary>Every resource of the current run's content, shipped or in a bundle.</summary>
internal static class PackedResources
{
    /// <summary>
    /// A bundle key that cannot be opened throws, whereas an absent Shipped.Bundle just adds
    /// nothing.
    /// </summary>
    public static List<(string Path, string Kind)> All() =>
        [
            .. Shipped.Bundle?.Contents ?? [],
            .. from key in VersionManager
                .Instance.GetLocalVersion()
                .ResGroups.Values.SelectMany(groups => groups.AssetBundles.Keys)
            from entry in ResourcesManager.Instance.LoadBundle(key, [], 0)?.Contents
                ?? throw new FileNotFoundException($"The bundle {key} cannot be opened.")
            select ($"{key[..^FilePathTools.BundleSuffix.Length]}/{entry.Name}", entry.Kind),
        ];

    public static object? Load(string path, string kind) =>
        Shipped.Load(path, AssetKinds.TypeOf(kind)) ?? Shipped.Elsewhere?.Invoke(path, AssetKinds.TypeOf(kind));
}
