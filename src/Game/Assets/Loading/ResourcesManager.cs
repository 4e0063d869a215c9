using System.Diagnostics.CodeAnalysis;

namespace OrvelSDK.Asset;

/// <summary>
/// Loads resources by path from the bundles of the download folder. "ResCommon/Export/UI/Toast" is the resource
/// "toast" of the bundle "rescommon/export/ui.ab".
/// </summary>
public sealed partial class ResourcesManager : Manager<ResourcesManager>, IEventHandler<DownloadFileEvent>
{
    private const int MAX_DEPENDENCY_DEEP = 6;

    /// <summary>Seconds after which the bundles that a load opened are released.</summary>
    public int bundleCacheDuration = 20;

    /// <summary>Seconds after which a cached resource may be dropped.</summary>
    public int objectCacheDuration = 120;

    /// <summary>Keeps every resource and bundle until the next <see cref="Clear"/>.</summary>
    public bool alwaysCache;

    private readonly Dictionary<string, CacheObject> dicCacheObject = [];

    public OnMemoryAssetBundleManager AssetBundleCache { get; } = new();

    private static bool UsesBundles => AssetConfigController.InstanceOrNull?.UseAssetBundle ?? true;

    protected override void OnCreate()
    {
        SdkEvents.Instance.Subscribe<DownloadFileEvent>(this);
        AssetConfigController.InstanceOrNull?.UseAssetBundle = true;
        InitTypeSuffixArray();
        Shipped.Elsewhere = (path, type) => TakeFromBundle(LoadKey(path), type, null);
    }

    protected override void OnDestroy() => AssetBundleCache.Clear();

    /// <summary>The resource, or null when it is missing or cannot be read.</summary>
    /// <param name="name">Its path, in any case and without an extension.</param>
    /// <param name="forceBundle">Takes it by its plain path even while bundles are switched off.</param>
    /// <param name="addToCache">Whether the next load of the path is served from memory.</param>
    /// <param name="assetDeepPath">The end of the path, when the resource is in a sub-folder of its bundle.</param>
    public T? LoadResource<T>(
        string name,
        bool forceBundle = false,
        bool addToCache = true,
        string? assetDeepPath = null
    )
        where T : class
    {
        try
        {
            if (!UsesBundles && !forceBundle)
                return LoadBySuffix<T>(name, addToCache);

            var key = LoadKey(name);
            if (dicCacheObject.TryGetValue(key, out var cached) && TryGetCoValue<T>(cached, out var value))
                return value;
            if (!alwaysCache)
                TryClearCache();
            return SubLoadResource<T>(key, forceBundle, addToCache, assetDeepPath?.ToLowerInvariant());
        }
        catch (Exception error)
        {
            Diagnostics.Exception(error);
            return null;
        }
    }

    public T? SubLoadResource<T>(string path, bool forceBundle, bool addToCache, string? assetDeepPath)
        where T : class
    {
        var resource = (T?)TakeFromBundle(path, typeof(T), assetDeepPath);
        if (addToCache)
            AddCache(path, resource);
        return resource;
    }

    /// <summary>The bundle of a key with its dependencies; <paramref name="bundles"/> collects those read from disk.</summary>
    public Bundle? LoadBundle(string path, List<string> bundles, int stackSizeForCheck)
    {
        if (stackSizeForCheck > MAX_DEPENDENCY_DEEP)
        {
            Diagnostics.Warning(
                $"{GetType().FullName}.LoadBundle, path = {path}, dependency stack reach max count({MAX_DEPENDENCY_DEEP}, "
                    + "check if its a bad bundle strategy or a dead code cycle!)"
            );
            return null;
        }

        var bundle = AssetBundleCache.GetAssetBundle(path);
        var info = VersionManager.Instance.GetAssetBundleInfo(path);
        if (bundle is null)
        {
            bundle = OpenBundle(path, info);
            if (bundle is null)
                return null;
            bundles.Add(path);
        }
        foreach (var dependency in info.DependenciesBundleNames ?? [])
        {
            if (!bundles.Contains(dependency))
                LoadBundle(dependency, bundles, stackSizeForCheck + 1);
        }
        return bundle;
    }

    /// <summary>Whether a cache entry can serve a request for a <typeparamref name="T"/>.</summary>
    public static bool TryGetCoValue<T>(CacheObject cacheObject, [NotNullWhen(true)] out T? outValue)
        where T : class
    {
        outValue = Bundle.IsUsable(cacheObject.obj) ? cacheObject.obj as T : null;
        return outValue is not null;
    }

    public void AddCache(string path, object? obj) => dicCacheObject[path] = new CacheObject(obj, Time.Game);

    /// <summary>Forgets the resources cached longer ago than <see cref="objectCacheDuration"/>.</summary>
    public void TryClearCache() => Forget((_, cached) => Time.Game - cached.time > objectCacheDuration);

    public void RemoveCacheByPath(string name) => dicCacheObject.Remove(LoadKey(name));

    /// <summary>Forgets a cached resource, unloads it if <paramref name="free"/>, and releases its bundle once.</summary>
    public void ReleaseRes(string path, bool free)
    {
        var key = LoadKey(path);
        if (!dicCacheObject.Remove(key, out var cached))
            return;
        if (free)
        {
            (cached.obj as Sprite)?.Texture.Unload();
            (cached.obj as Larkspire.Engine.Asset)?.Unload();
        }
        AssetBundleCache.Unload(BundleKeyOf(key), force: false);
    }

    public IEnumerator UnloadAssetbundle(List<string> list)
    {
        yield return Wait.Seconds(bundleCacheDuration);
        foreach (var key in list)
            AssetBundleCache.Unload(key, force: false);
    }

    /// <summary>Forgets every resource and closes every bundle. Resources in use stay alive.</summary>
    public void Clear()
    {
        dicCacheObject.Clear();
        AssetBundleCache.Clear();
    }

    /// <summary>Invites the run time to reclaim the resources that nothing refers to any more.</summary>
    public void UnLoadAllCache() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);

    /// <summary>Lets go of a bundle whose file was just replaced, so that the next load reads the new one.</summary>
    public void OnNotify(DownloadFileEvent e)
    {
        if (e.stage != DownloadStage.Finish)
            return;
        LetGo(e.name);
    }

    /// <summary>The first of several resources that exists, for art with a fallback. A folder that no bundle holds is passed over.</summary>
    public T? LoadFirst<T>(params IEnumerable<string> names)
        where T : class =>
        names
            .Where(name =>
                !UsesBundles
                || VersionManager.Instance.GetAssetBundleInfo(BundleKeyOf(LoadKey(name))).AssetBundleName is not null
            )
            .Select(name => LoadResource<T>(name))
            .FirstOrDefault(resource => resource is not null);

    public void SetBundleCacheDuration(int seconds) => bundleCacheDuration = seconds;

    public void SetObjectCacheDuration(int seconds) => objectCacheDuration = seconds;

    public void SetAlwaysCache(bool always) => alwaysCache = always;

    public string GetDirectoryName(string path) => FilePathTools.GetDirectoryName(path);

    /// <summary>Reads a bundle from the download folder into the table; null when it is missing or damaged.</summary>
    internal Bundle? OpenBundle(string key, AssetBundleInfo info)
    {
        var bundle = OpenFile(key);
        // The installed copy may take the place of a damaged one at once; any other is fetched at the next loading.
        if (bundle is null && SetAsideIfDamaged(key))
            bundle = OpenFile(key);
        AssetBundleCache.AddAssetBundle(bundle, info with { AssetBundleName = key });
        return bundle;
    }

    /// <summary>Closes a bundle and forgets what was taken from it, so that the next load reads its file again.</summary>
    private void LetGo(string key)
    {
        AssetBundleCache.Unload(key, force: true);
        Forget((path, _) => BundleKeyOf(path) == key);
        foreach (var path in loadedAtlasDict.Keys.Where(path => BundleKeyOf(path) == key).ToList())
            loadedAtlasDict.Remove(path);
    }

    private static Bundle? OpenFile(string key) =>
        FilePathTools.IsFileExists(key) ? Bundle.Open(FilePathTools.GetBundleLoadPath(key)) : null;

    private static string LoadKey(string path) => FilePathTools.NormalizePath(path).ToLowerInvariant();

    private static string BundleKeyOf(string path) => FilePathTools.BundleKey(FilePathTools.GetDirectoryName(path));

    private object? TakeFromBundle(string path, Type type, string? assetDeepPath)
    {
        var deep = string.IsNullOrEmpty(assetDeepPath) ? -1 : path.IndexOf(assetDeepPath, StringComparison.Ordinal);
        var key = deep > 0 ? FilePathTools.BundleKey(path[..(deep - 1)]) : BundleKeyOf(path);
        var opened = new List<string>();
        var bundle = LoadBundle(key, opened, 0);
        if (!alwaysCache && opened.Count > 0)
            StartRoutine(UnloadAssetbundle(opened));

        var resource = bundle is null ? null : Take(bundle, key, ResourceName(path, type), type);
        if (bundle is null || (resource is null && type == typeof(Node)))
            Diagnostics.Error($"Asset not found at path:{path}");
        return resource;
    }

    /// <summary>
    /// A resource of a bundle. One that cannot be read from a file that is not the one a manifest names sets the
    /// bundle aside as a file that fails to open does, and is read again from the installed copy if that took its place.
    /// </summary>
    /// <exception cref="InvalidDataException">It cannot be read from the bundle as it was made.</exception>
    private object? Take(Bundle bundle, string key, string name, Type type)
    {
        try
        {
            return bundle.Load(name, type);
        }
        catch (InvalidDataException error)
        {
            // Set aside once the read has let go of the file, not while the exception looks for its handler.
            if (!SetAsideIfDamaged(key))
                throw;
            Diagnostics.Warning(error.Message);
            var opened = new List<string>();
            var again = LoadBundle(key, opened, 0);
            if (!alwaysCache && opened.Count > 0)
                StartRoutine(UnloadAssetbundle(opened));
            return again?.Load(name, type);
        }
    }

    private void Forget(Func<string, CacheObject, bool> isStale)
    {
        foreach (var (path, cached) in dicCacheObject)
        {
            if (isStale(path, cached))
                dicCacheObject.Remove(path);
        }
    }

    /// <summary>A cached resource (null for one that was missing) and the game time at which it was loaded.</summary>
    public sealed record CacheObject(object? obj, float time);
}
