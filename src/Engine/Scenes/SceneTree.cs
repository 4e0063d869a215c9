namespace Larkspire.Engine;

/// <summary>The roots of one run, the scene being loaded, and whatever waits to be destroyed.</summary>
internal sealed class SceneTree
{
    private readonly Queue<Action> doomed = new();
    private readonly PriorityQueue<Node, double> doomedLater = new();
    private SceneLoad? load;

    public List<Node> Roots { get; } = [];
    public string ActiveName { get; private set; } = "";
    public Func<string, Node?>? Source { get; set; } = Shipped.Scene;
    public Action<string>? Loaded { get; set; }

    public void Doom(Action destroy) => doomed.Enqueue(destroy);

    public void DoomAt(double gameTime, Node node) => doomedLater.Enqueue(node, gameTime);

    public void DestroyDoomed()
    {
        while (doomedLater.TryPeek(out _, out var due) && due <= Runtime.Current.Clock.Game)
            doomedLater.Dequeue().Destroy();
        while (doomed.TryDequeue(out var destroy))
            destroy();
    }

    public void DestroyEverything()
    {
        // Managers go last, since the scene's objects unsubscribe from them.
        DestroyRoots(root => !root.IsKept);
        DestroyRoots(_ => true);
    }

    public SceneLoad BeginLoad(string name, bool immediate)
    {
        load?.Finish();
        return load = new SceneLoad(name, immediate);
    }

    public void AdvanceLoad()
    {
        if (load is { } loading && loading.Advance())
            Complete(loading);
    }

    private void Complete(SceneLoad loading)
    {
        load = null;
        Diagnostics.Guard(() => Switch(loading.Name));
        loading.Finish();
        GiveBackMemory();
    }

    /// <summary>
    /// The runtime option with which a host has the heap collected and compacted after each switch of scenes. A switch
    /// leaves the old scene's objects, its models' and pictures' large arrays among them, to die together, in a frame
    /// that is long already. Collected and compacted then, the heap is at its smallest, and the collector hands the
    /// regions that it would otherwise keep for the next allocations back to the system: tens of megabytes, for tens of
    /// milliseconds in that frame, which a host that plays for long wants and a short run does not.
    /// </summary>
    public const string CompactAfterSwitch = "Larkspire.Scenes.CompactAfterSwitch";

    /// <summary>Whether the host has asked for <see cref="CompactAfterSwitch"/>.</summary>
    public static bool Compacts => AppContext.TryGetSwitch(CompactAfterSwitch, out var compacts) && compacts;

    public static void GiveBackMemory()
    {
        if (Compacts)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void Switch(string name)
    {
        var template = Source?.Invoke(name) ?? throw new MissingNodeException($"There is no scene \"{name}\".");
        // The new scene's first frame may make the largest pictures of all, such as a room's first fine one: the old
        // scene's pictures go before it draws, and those that the new one shares are decoded again.
        foreach (var root in Roots.FindAll(root => !root.IsKept))
            Texture.LetGoOfPicturesOf(root, beforeNextFrame: true);
        DestroyRoots(root => !root.IsKept);
        ActiveName = name;
        template.CloneAsleep(null).ReleaseChildren();
        Loaded?.Invoke(name);
    }

    private void DestroyRoots(Predicate<Node> which)
    {
        foreach (var root in Roots.FindAll(which))
            root.DestroyNow();
    }
}
