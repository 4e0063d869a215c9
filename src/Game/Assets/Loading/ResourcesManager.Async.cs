/*
 * Loads bundles over several frames and hands their resources to callbacks. LoadResourceAsync
 * answers from the cache or an open bundle where it can; otherwise LoadAssetBundleAsync puts the
 * key's loader in _nonCompleteLoaderSet. OnFrame then starts new loaders and gives those waiting
 * in _requestQueue a slot to read. Loaders report back through Enqueue, LoadComplete and
 * LoadError, and the last two return slots and end the frame work once nothing is pending.
 */
namespace OrvelSDK.Asset;

public sealed partial class ResourcesManager
{
    private const int MAX_REQUEST = 50;

    private readonly Queue<AssetBundleAsyncLoader> _requestQueue = [];
    private readonly List<AssetBundleAsyncLoader> _currentLoadQueue = [];
    private readonly List<AssetBundleAsyncLoader> _nonCompleteLoaderSet = [];
    /// <summary>
    /// Keeps one loader a key, so that requests for the same bundle share it and add their handlers
    /// to its onComplete.
    /// </summary>
    private readonly Dictionary<string, AssetBundleAsyncLoader> _loaderCache = [];
    private int _requestRemain = MAX_REQUEST;
    private bool _isCurrentLoading;

    /// <summary>Calls back once with the resource or null: inside the call when it is cached, else on a later frame.</summary>
    public void LoadResourceAsync<T>(string name, Action<T?> OnFinished, bool isAddCache = true)
        where T : class
    {
        if (!UsesBundles)
        {
            var found = LoadBySuffix<T>(name, addToCache: true);
            if (found is null)
                Diagnostics.Error($"{GetType().FullName}.LoadResourceAsync, asset not found : {name}");
            OnFinished(found);
            return;
        }

        var key = LoadKey(name);
        if (dicCacheObject.TryGetValue(key, out var cached) && TryGetCoValue<T>(cached, out var value))
        {
            OnFinished(value);
            return;
        }
        if (!alwaysCache)
            TryClearCache();

        // GetAssetBundle adds one to the bundle's count on a hit, which ReleaseRes later takes
        // off.
        if (AssetBundleCache.GetAssetBundle(BundleKeyOf(key)) is { } open)
            TakeFrom(open);
        else if (LoadAssetBundleAsync(BundleKeyOf(key), loader => TakeFromLoader(loader)) is null)
            OnFinished(null);

        void TakeFromLoader(AssetBundleAsyncLoader? loader)
        {
            // For an unknown key LoadAssetBundleAsync calls this with null and also returns null.
            // Only the caller's OnFinished(null) may answer then, or the callback would run twice.
            if (loader is not null)
                TakeFrom(loader.AssetBundle);
        }

        void TakeFrom(Bundle? bundle) =>
            StartRoutine(LoadFromAssetBundle<T>(bundle, FilePathTools.GetFileName(key), Finish, BundleKeyOf(key)));

        void Finish(T? resource)
        {
            // A null is cached too, but TryGetCoValue does not accept it, so the next request
            // tries the bundle again.
            if (isAddCache)
                AddCache(key, resource);
            OnFinished(resource);
        }
    }

    /// <summary>Has the bundle opened from the next frame on. For a key that the manifest lacks, answers null at once.</summary>
    public AssetBundleAsyncLoader? LoadAssetBundleAsync(
        string path,
        AssetBundleAsyncLoader.LoaderCompleteHandler handler
    )
    {
        if (CreateLoader(LoadKey(path)) is not { } loader)
        {
            handler(null);
            return null;
        }
        loader.onComplete += handler;
        // Without this OnFrame returns early and the loader is never started.
        _isCurrentLoading = true;
        if (!_nonCompleteLoaderSet.Contains(loader))
            _nonCompleteLoaderSet.Add(loader);
        return loader;
    }

    /// <summary>The run's one loader of a key, ready to read the file again if its bundle has been closed.</summary>
    public AssetBundleAsyncLoader? CreateLoader(string abFileName)
    {
        if (_loaderCache.TryGetValue(abFileName, out var known))
        {
            if (known is { state: LoadState.State_Complete, AssetBundle: not { IsAlive: true } })
                known.OnBundleUnload(known.assetBundleInfo);
            return known;
        }

        var info = VersionManager.Instance.GetAssetBundleInfo(abFileName);
        if (!string.IsNullOrEmpty(info.AssetBundleName))
            return _loaderCache[abFileName] = new AssetBundleAsyncLoader(this, info);
        Diagnostics.Error($"### abInfo Error: ###{abFileName}");
        return null;
    }

    /// <param name="bundleKey">
    /// The bundle's key, where a resource that its file cannot give is to set a damaged file aside and be read again,
    /// as it is when read at once.
    /// </param>
    public IEnumerator LoadFromAssetBundle<T>(
        Bundle? bundle,
        string fileName,
        Action<T?>? OnFinished,
        string? bundleKey = null
    )
        where T : class
    {
        T? resource = null;
        if (bundle is { IsAlive: true })
            Diagnostics.Guard(() =>
                resource = bundleKey is null
                    ? bundle.Load<T>(fileName)
                    : Take(bundle, bundleKey, fileName, typeof(T)) as T
            );
        else
            Diagnostics.Error("LoadFromAssetBundle error: null, bundle = null");
        // Puts the callback one frame after the read, even when there was no bundle to read from.
        yield return null;
        OnFinished?.Invoke(resource);
    }

    protected override void OnFrame()
    {
        if (!_isCurrentLoading)
            return;
        CheckNewLoaders();
        CheckQueue();
    }

    internal void Enqueue(AssetBundleAsyncLoader loader) => _requestQueue.Enqueue(loader);

    internal void LoadComplete(AssetBundleAsyncLoader loader)
    {
        // The cap covers a loader that finishes without having taken a slot: at 50 free slots the
        // count stays 50 instead of growing to 51.
        _requestRemain = Math.Min(_requestRemain + 1, MAX_REQUEST);
        _currentLoadQueue.RemoveAll(started => started == loader);
        _isCurrentLoading = _currentLoadQueue.Count > 0 || _nonCompleteLoaderSet.Count > 0;
    }

    internal void LoadError(AssetBundleAsyncLoader loader)
    {
        Diagnostics.Error($"### Cant load AB : {loader.Key} ###");
        LoadComplete(loader);
    }

    private void CheckNewLoaders()
    {
        // The set is copied and emptied before any Start, so a loader added by a callback during
        // the loop waits for the next frame and does not disturb the enumeration. They join
        // _currentLoadQueue first, so that one finishing inside Start can be removed from it.
        var loaders = _nonCompleteLoaderSet.ToList();
        _nonCompleteLoaderSet.Clear();
        _currentLoadQueue.AddRange(loaders);
        foreach (var loader in loaders)
        {
            Diagnostics.Info(loader.Key);
            loader.Start();
        }
    }

    private void CheckQueue()
    {
        // With 60 loaders waiting and 50 slots free, 50 are read now and 10 stay queued until
        // LoadComplete returns slots.
        while (_requestRemain > 0 && _requestQueue.TryDequeue(out var loader))
            LoadBundleAsync(loader);
    }

    private void LoadBundleAsync(AssetBundleAsyncLoader loader)
    {
        if (loader.IsComplete)
            return;
        // Taken before the read, as LoadBundle may finish at once. The other way round,
        // LoadComplete would be capped at 50 and the late decrement would leave 49, losing a slot
        // for good.
        _requestRemain--;
        loader.LoadBundle();
    }
}
