/*
 * Finds sprite atlases and the sprites in them, in two ways: by name through the folders of
 * atlasPrefixList, or by a name that AtlasConfigController maps to a high- and a low-resolution
 * path. Both ways load through LoadResource or LoadResourceAsync and remember the atlas in
 * loadedAtlasDict under the path used. useSdAtlas steers the paths of both, so an unload finds an
 * atlas only if it works out the same path as the load did. The plain unloads drop just that
 * entry, while the immediate ones also release the resource and its bundle.
 */
namespace OrvelSDK.Asset;

public sealed partial class ResourcesManager
{
    private const string SdSuffix = ".SD";

    /// <summary>Whether the low-resolution variant of each atlas is used.</summary>
    public bool useSdAtlas;

    /// <summary>
    /// Holds atlases apart from dicCacheObject, so TryClearCache does not age them. LetGo drops
    /// those whose path leads to the bundle it closes.
    /// </summary>
    private readonly Dictionary<string, SpriteAtlas> loadedAtlasDict = [];
    /// <summary>
    /// The order is the search order: LoadSpriteAtlas stops at the first folder that yields an
    /// atlas.
    /// </summary>
    private readonly List<string> atlasPrefixList = ["SpriteAtlas/"];

    public bool IsSdVariant => useSdAtlas;

    /// <summary>
    /// Affects only paths worked out from now on; atlases already loaded stay under their old
    /// paths.
    /// </summary>
    public void UseSDAtlas(bool useSd) => useSdAtlas = useSd;

    public void AddAtlasPrefix(string prefix) => atlasPrefixList.Add(prefix);

    /// <summary>The atlas of that name in the first of the atlas folders that has one.</summary>
    public SpriteAtlas? LoadSpriteAtlas(string name)
    {
        var atlas = AtlasPaths(name)
            .Select(path => LoadAtlas(path, forceBundle: false))
            .FirstOrDefault(found => found is not null);
        if (atlas is null)
            Diagnostics.Error($"There is no sprite atlas named {name}.");
        return atlas;
    }

    /// <summary>Calls back for every atlas folder that has the atlas, or once with null when none has.</summary>
    public void LoadSpriteAtlasAsync(string name, Action<SpriteAtlas?> OnFinished)
    {
        var paths = AtlasPaths(name);
        // Shared by the callbacks of all folders. With two folders, the first miss makes it 1 and
        // stays silent; the second makes it 2, equal to paths.Count, and reports null.
        var failures = 0;
        foreach (var path in paths)
        {
            if (loadedAtlasDict.TryGetValue(path, out var loaded))
            {
                OnFinished(loaded);
                return;
            }
            LoadResourceAsync<SpriteAtlas>(path, atlas => Arrive(path, atlas));
        }

        void Arrive(string path, SpriteAtlas? atlas)
        {
            if (atlas is not null)
                OnFinished(loadedAtlasDict[path] = atlas);
            else if (++failures == paths.Count)
                OnFinished(null);
        }
    }

    /// <summary>
    /// Leaves the resource cache and the bundle's count alone, so the next load may still be served
    /// from dicCacheObject.
    /// </summary>
    public void UnloadSpriteAtlas(string name) => AtlasPaths(name).ForEach(path => loadedAtlasDict.Remove(path));

    public void UnloadSpriteAtlasImmediate(string name) => AtlasPaths(name).ForEach(path => FreeAtlas(path, path));

    public Sprite? GetSprite(string atlasPath, string spriteName)
    {
        if (LoadSpriteAtlas(atlasPath) is { } atlas)
            return atlas.GetSprite(spriteName);
        Diagnostics.Error($"sprite load error:{atlasPath}:{spriteName}");
        return null;
    }

    /// <summary>The configured path of an atlas: the low-resolution one when asked for, or when the other is not here.</summary>
    public string? GetExistingSpriteAtlasPath(string atlasName)
    {
        if (ConfiguredAtlas(atlasName) is not { } node)
            return null;
        // While bundles are off there is no bundle file to look for, so the high-resolution path
        // is given whatever useSdAtlas says.
        if (!UsesBundles)
            return node.HdPath;
        // The low-resolution path is returned without a check that its own bundle exists; a
        // missing one shows only when the atlas is loaded.
        return !useSdAtlas && FilePathTools.IsFileExists(BundleKeyOf(node.HdPath ?? "")) ? node.HdPath : node.SdPath;
    }

    /// <summary>The key of the bundle that holds a configured atlas.</summary>
    public string? GetNormalSpriteAtlasPath(string atlasName) =>
        ConfiguredAtlas(atlasName) is { } node ? BundleKeyOf((useSdAtlas ? node.SdPath : node.HdPath) ?? "") : null;

    public SpriteAtlas? LoadSpriteAtlasVariant(string atlasName, bool forceBundle = false)
    {
        var path = GetExistingSpriteAtlasPath(atlasName);
        var atlas = path is null ? null : LoadAtlas(path, forceBundle);
        if (atlas is null)
            Diagnostics.Error($"There is no sprite atlas at {path ?? atlasName}.");
        return atlas;
    }

    /// <summary>
    /// ignoreErrorLog silences only the message written here. A missing configuration or atlas is
    /// still logged by the methods that look for it.
    /// </summary>
    public Sprite? GetSpriteVariant(
        string atlasName,
        string spriteName,
        bool forceBundle = false,
        bool ignoreErrorLog = false
    )
    {
        SpriteAtlas? atlas = null;
        Diagnostics.Guard(() => atlas = LoadSpriteAtlasVariant(atlasName, forceBundle));
        var sprite = atlas?.GetSprite(spriteName);
        if (sprite is null && !ignoreErrorLog)
        {
            Diagnostics.Error(
                atlas is null
                    ? $"sprite load error:{atlasName}:{spriteName}"
                    : $"sprite load error, atlas : {atlasName}, sprite name : {spriteName}"
            );
        }
        return sprite;
    }

    public void UnloadSpriteAtlasByName(string atlas_name)
    {
        // The path is worked out afresh, so it depends on useSdAtlas and on which bundle files
        // exist at this moment.
        if (PathToUnload(atlas_name) is { } path)
            loadedAtlasDict.Remove(path);
    }

    public void UnloadSpriteAtlasImmediateVariant(string atlasName)
    {
        if (PathToUnload(atlasName) is { } path)
            FreeAtlas(path, path);
    }

    /// <summary>As <see cref="UnloadSpriteAtlasImmediateVariant"/>, for a configured path that may end ".ab".</summary>
    public void UnloadSpriteAtlasImmediateExist(string atlasName)
    {
        if (PathToUnload(atlasName) is not { } path)
            return;
        var hasSuffix = path.EndsWith(FilePathTools.BundleSuffix, StringComparison.Ordinal);
        // The two tables may know the atlas by different paths: one loaded as "ui/main.ab" is
        // removed under that path but released as "ui/main".
        FreeAtlas(path, hasSuffix ? path[..^FilePathTools.BundleSuffix.Length] : path);
    }

    public void ReleaseAtlas(string path, bool free) => ReleaseRes(path, free);

    /// <summary>
    /// Folders are cut off, so an atlas loaded from two folders is listed twice.
    /// </summary>
    public List<string> GetAllCachedAtlasName() => [.. loadedAtlasDict.Keys.Select(FilePathTools.GetFileName)];

    private static AtlasPathNode? ConfiguredAtlas(string atlasName)
    {
        var node = AtlasConfigController.InstanceOrNull?.GetAtlasPath(atlasName);
        if (node is null)
            Diagnostics.Error($"SpriteAtlas Path Error:{atlasName}");
        return node;
    }

    /// <summary>
    /// With the prefix "SpriteAtlas/", the name "Hero" gives "SpriteAtlas/Hero", or
    /// "SpriteAtlas/Hero.SD" when useSdAtlas is set.
    /// </summary>
    private List<string> AtlasPaths(string name) =>
        atlasPrefixList.ConvertAll(prefix =>
            FilePathTools.NormalizeDirectory(prefix) + name + (useSdAtlas ? SdSuffix : "")
        );

    private SpriteAtlas? LoadAtlas(string path, bool forceBundle)
    {
        if (loadedAtlasDict.TryGetValue(path, out var loaded))
            return loaded;
        // Only a found atlas is remembered, so a failed path is tried again at the next call.
        return LoadResource<SpriteAtlas>(path, forceBundle) is { } atlas ? loadedAtlasDict[path] = atlas : null;
    }

    private string? PathToUnload(string atlasName)
    {
        var path = GetExistingSpriteAtlasPath(atlasName);
        if (path is null)
            Diagnostics.Warning($"There is no sprite atlas named {atlasName} to unload.");
        return path;
    }

    private void FreeAtlas(string loadedPath, string cachedPath)
    {
        // Releasing only what was in the table lets callers pass every candidate path, and keeps a
        // repeated unload from taking the bundle's count down twice.
        if (loadedAtlasDict.Remove(loadedPath))
            ReleaseAtlas(cachedPath, free: true);
    }
}
