using System.Collections.Concurrent;

namespace Larkspire.Engine;

/// <summary>One run of the game. It owns all state, so that a run leaves nothing behind.</summary>
public sealed class Runtime : IDisposable
{
    private static readonly AsyncLocal<Runtime?> current = new();

    private readonly List<Action>[] phases = [.. Enum.GetValues<FramePhase>().Select(_ => new List<Action>())];
    private readonly ConcurrentDictionary<Type, object> services = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<IDisposable> owned = [];
    private int pendingWork;
    private int suspensions;
    private bool pausedByHost;
    private bool disposing;

    /// <summary>Starts a run and makes it the current one.</summary>
    /// <exception cref="DataFolderInUseException">Another run holds the data folder.</exception>
    public Runtime(RuntimeOptions options)
    {
        Options = options;
        MakeCurrent();
        var seed = options.Seed ?? Random.Shared.Next();
        RuleChance = new RandomStream(seed);
        CosmeticChance = new RandomStream(~seed);
        Preferences = new PreferenceStore(options.DataPath, options.PreferenceFiles);
    }

    /// <summary>The run that this code belongs to. Tasks inherit it from whoever started them.</summary>
    public static Runtime Current => current.Value ?? throw new InvalidOperationException("No game is running.");

    public static Runtime? CurrentOrNull => current.Value;

    public RuntimeOptions Options { get; }
    public bool IsPaused { get; private set; }
    public bool IsQuitRequested { get; private set; }

    /// <summary>Whether the run is being taken down, or has been.</summary>
    public bool IsEnding => disposing;

    public bool IsDisposed { get; private set; }

    /// <summary>Whether work outside the frame loop, such as a request, is in flight.</summary>
    public bool HasPendingWork => PendingWork > 0;

    /// <summary>How many tickets from <see cref="BeginWork"/> are still held.</summary>
    public int PendingWork => Volatile.Read(ref pendingWork);

    /// <summary>
    /// Changes whenever a node is activated, deactivated, moved in the tree, or given or rid of a component, and whenever
    /// a component is enabled or disabled.
    /// </summary>
    public int TreeVersion { get; internal set; }

    /// <summary>Changes whenever a rectangle of a node changes, or a node is given another parent.</summary>
    internal long ShapeVersion { get; set; }

    /// <summary>
    /// The count of the looks of the screen taken so far, which stamps each change of what a node shows: a branch none
    /// of whose nodes was stamped since a look was taken looks as it did then, given the same pen and the same view.
    /// A change made now takes the stamp of the look being taken, or of the next one.
    /// </summary>
    internal long LookStamp { get; private set; } = 1;

    /// <summary>Starts a look of the screen: what changes from now on counts as changed since it.</summary>
    internal long NextLookStamp() => ++LookStamp;

    internal FrameClock Clock { get; } = new();
    internal RunSlots Slots { get; } = new();
    internal ComponentScheduler Components { get; } = new();
    internal RoutineScheduler Routines { get; } = new();
    internal SceneTree Tree { get; } = new();
    internal RandomStream RuleChance { get; }
    internal RandomStream CosmeticChance { get; }
    internal PreferenceStore Preferences { get; }

    public void MakeCurrent()
    {
        if (current.Value != this)
            current.Value = this;
    }

    /// <summary>This run's only <typeparamref name="T"/>, made on first use and disposed with the run.</summary>
    public T System<T>()
        where T : class, new() => SystemSlot<T>.Slot.In(this).Value;

    /// <summary>Runs <paramref name="action"/> in every frame from now on.</summary>
    public void On(FramePhase phase, Action action) => phases[(int)phase].Add(action);

    /// <summary>Offers a service to the game under the type <typeparamref name="T"/>, replacing any other.</summary>
    public T Provide<T>(T service)
        where T : class
    {
        services[typeof(T)] = service;
        return service;
    }

    public T? FindService<T>()
        where T : class => services.GetValueOrDefault(typeof(T)) as T;

    /// <summary>Disposes of <paramref name="resource"/> when the run ends, the newest first.</summary>
    public T Own<T>(T resource)
        where T : IDisposable
    {
        lock (owned)
            owned.Add(resource);
        return resource;
    }

    /// <summary>Queues an action for the start of the next frame. Safe on any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Counts as pending work until disposed, so that a host with a fast clock can wait for it.</summary>
    public IDisposable BeginWork()
    {
        Interlocked.Increment(ref pendingWork);
        return new Ticket(() => Interlocked.Decrement(ref pendingWork));
    }

    /// <summary>Plays one frame, <paramref name="realSeconds"/> after the last.</summary>
    public void Step(double realSeconds)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        MakeCurrent();
        Clock.Advance(realSeconds, frozen: IsPaused);
        Tree.AdvanceLoad();
        RunPosted();
        Components.StartNewcomers();
        Run(FramePhase.Input);
        Components.StartNewcomers();
        while (Clock.TakeFixedStep())
            Components.FixedStep();
        Components.Frame();
        Routines.Resume(Clock);
        Components.StartNewcomers();
        Run(FramePhase.Tweens);
        Run(FramePhase.Animation);
        Components.LateFrame();
        Components.StartNewcomers();
        Run(FramePhase.Effects);
        Run(FramePhase.Layout);
        Routines.ResumeAtEndOfFrame(Clock);
        Tree.DestroyDoomed();
        Run(FramePhase.End);
        Preferences.Flush();
    }

    public void SetFocus(bool focused)
    {
        MakeCurrent();
        Broadcast(component => component.CallFocus(focused));
    }

    /// <summary>Tells the game that it has left the screen, or is back.</summary>
    public void SetPaused(bool paused)
    {
        pausedByHost = paused;
        UpdatePause();
    }

    /// <summary>Lets real time pass without a frame, so that whoever hears of a resume can tell how long the pause was.</summary>
    public void Idle(double seconds) => Clock.Idle(seconds);

    /// <summary>Pauses the game, as another app on top of it would, until the result is disposed.</summary>
    public IDisposable Suspend()
    {
        suspensions++;
        UpdatePause();
        return new Ticket(() =>
        {
            suspensions--;
            UpdatePause();
        });
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Ends the run in good order: pause, quit, every node destroyed, preferences written.</summary>
    public void Dispose()
    {
        if (disposing)
            return;
        SetPaused(true);
        disposing = true;
        Broadcast(component => component.CallQuit());
        Tree.DestroyEverything();
        Preferences.Flush();
        Release();
    }

    /// <summary>Ends the run as a crash would: the game is told nothing and nothing more is written.</summary>
    public void Abandon()
    {
        if (disposing)
            return;
        disposing = true;
        MakeCurrent();
        Release();
    }

    private void Release()
    {
        IsDisposed = true;
        for (var i = owned.Count - 1; i >= 0; i--)
            Diagnostics.Guard(owned[i].Dispose);
        Preferences.Dispose();
        current.Value = null;
    }

    private void UpdatePause()
    {
        var paused = pausedByHost || suspensions > 0;
        if (disposing)
            return;
        MakeCurrent();
        if (paused == IsPaused)
            return;
        IsPaused = paused;
        Broadcast(component => component.CallPause(paused));
        Preferences.Flush();
    }

    private void Broadcast(Action<Component> call)
    {
        foreach (var component in Tree.Roots.SelectMany(root => root.AllInChildren<Component>()).ToList())
        {
            if (component.IsRunning)
                Diagnostics.Guard(() => call(component));
        }
    }

    private void RunPosted()
    {
        // What these actions post waits for the next frame.
        for (var left = posted.Count; left > 0 && posted.TryDequeue(out var action); left--)
            Diagnostics.Guard(action);
    }

    private void Run(FramePhase phase)
    {
        var actions = phases[(int)phase];
        for (var i = 0; i < actions.Count; i++)
            Diagnostics.Guard(actions[i]);
    }

    private static class SystemSlot<T>
        where T : class, new()
    {
        public static readonly PerRun<T> Slot = new(() =>
        {
            var system = new T();
            if (system is IDisposable disposable)
                Current.Own(disposable);
            return system;
        });
    }

    private sealed class Ticket(Action release) : IDisposable
    {
        private Action? release = release;

        public void Dispose() => Interlocked.Exchange(ref release, null)?.Invoke();
    }
}
