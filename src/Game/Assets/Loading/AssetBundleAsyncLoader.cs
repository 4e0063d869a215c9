/*
 * Takes a bundle from Start to a final state and tells its subscribers and the manager. Start
 * creates loaders for dependencies that are not cached, and a countdown of those still open
 * decides when the loader enters the manager's queue. LoadBundle then runs the routine that opens
 * the file and ends in Complete.
 */
namespace OrvelSDK.Asset;

/// <summary>Opens one bundle over several frames: its dependencies first, then, given a slot, the bundle itself.</summary>
public class AssetBundleAsyncLoader(ResourcesManager manager, AssetBundleInfo info)
{
    public LoaderCompleteHandler? onComplete;
    public readonly AssetBundleInfo assetBundleInfo = info;
    public LoadState state;

    private int _currentLoadingDepCount;
    /// <summary>
    /// Survives OnBundleUnload, so a loader that failed once fails again on each later Start.
    /// </summary>
    private bool _hasError;
    private List<AssetBundleAsyncLoader>? depLoaders;

    public delegate void LoaderCompleteHandler(AssetBundleAsyncLoader? loader);

    /// <summary>The bundle once complete; null if its file is missing or unreadable.</summary>
    public Bundle? AssetBundle { get; private set; }

    public bool IsComplete => state is LoadState.State_Error or LoadState.State_Complete;

    public string Key => assetBundleInfo.AssetBundleName ?? "";

    /// <summary>
    /// May be called repeatedly: a finished loader answers new subscribers at once, and a loading
    /// one does nothing, as its end will reach them.
    /// </summary>
    public void Start()
    {
        if (_hasError || state == LoadState.State_Error)
        {
            Error();
        }
        else if (state == LoadState.State_Complete)
        {
            Complete();
        }
        else if (state == LoadState.State_None)
        {
            state = LoadState.State_Loading;
            LoadDepends();
        }
    }

    /// <summary>
    /// Does not check the dependencies; only the way through Start waits for them.
    /// </summary>
    public void LoadBundle() => manager.StartRoutine(LoadFromCachedFile());

    public void OnBundleUnload(AssetBundleInfo unloaded) => state = LoadState.State_None;

    public void Complete()
    {
        state = LoadState.State_Complete;
        FireEvent();
        manager.LoadComplete(this);
    }

    public void Error()
    {
        _hasError = true;
        state = LoadState.State_Error;
        FireEvent();
        manager.LoadError(this);
    }

    protected virtual IEnumerator LoadFromCachedFile()
    {
        if (state == LoadState.State_Error)
            yield break;
        yield return null;

        // A load that could not wait may have opened the bundle meanwhile.
        AssetBundle = manager.AssetBundleCache.GetAssetBundle(Key) ?? manager.OpenBundle(Key, assetBundleInfo);
        Complete();
    }

    private void LoadDepends()
    {
        // The list is built once and reused when the loader starts again after an unload.
        depLoaders ??=
        [
            .. (assetBundleInfo.DependenciesBundleNames ?? [])
                .Where(key => manager.AssetBundleCache.GetAssetBundle(key) is null)
                .Select(manager.CreateLoader)
                .OfType<AssetBundleAsyncLoader>(),
        ];
        var waiting = depLoaders.FindAll(loader => !loader.IsComplete);
        _currentLoadingDepCount = waiting.Count;
        // Checked before the loop, so that a loader with nothing to wait for is queued at once.
        // After the loop, dependencies that end inside Start could already have brought the count
        // to 0, and the loader would be queued twice.
        CheckDepComplete();
        foreach (var loader in waiting)
        {
            loader.onComplete += OnDepComplete;
            loader.Start();
        }
    }

    /// <summary>
    /// Runs for failed dependencies too, since Error fires the same event, so a failure does not
    /// hold this bundle back.
    /// </summary>
    private void OnDepComplete(AssetBundleAsyncLoader? loader)
    {
        _currentLoadingDepCount--;
        CheckDepComplete();
    }

    private void CheckDepComplete()
    {
        if (_currentLoadingDepCount == 0)
            manager.Enqueue(this);
    }

    private void FireEvent()
    {
        // Cleared before the calls, so each subscription is answered once and a handler added
        // during them is kept for the next event.
        var handlers = onComplete;
        onComplete = null;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Diagnostics.Guard(() => handler(this));
    }
}
