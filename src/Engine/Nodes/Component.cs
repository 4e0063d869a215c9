namespace Larkspire.Engine;

/// <summary>Behaviour attached to a node. Override only the calls you need; the others cost nothing.</summary>
public abstract class Component : ILiving
{
    private Node? node;
    private List<Routine>? routines;
    private bool enabled = true;
    private bool created;
    private bool ending;

    public Node Node => node ?? throw new InvalidOperationException($"This {GetType().Name} is on no node.");

    /// <summary>The name of the node.</summary>
    public string Name => Node.Name;

    public bool IsAlive { get; private set; } = true;

    /// <summary>Whether the component is enabled on an active node, and so receives frames.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Switches the frame calls on and off. Routines go on regardless.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
                node?.TreeChanged();
            enabled = value;
            Refresh();
        }
    }

    /// <summary>
    /// Which of the kinds that make up a widget's look the component is, set as it is made: the look of the screen
    /// asks it of every component of every widget in every frame, where asking its type would walk its classes.
    /// </summary>
    internal WidgetPart WidgetPart { get; private protected init; }

    /// <summary>Components with a lower value get their frame calls first.</summary>
    protected internal virtual int FrameOrder => 0;

    internal bool HasStarted { get; private set; }

    /// <summary>The <see cref="ComponentScheduler"/> lists that hold this component.</summary>
    internal FrameCalls Listed { get; set; }

    private bool IsOnActiveNode => !ending && node is { IsActiveInTree: true };

    /// <summary>Runs <paramref name="steps"/> up to its first wait now, and the rest over the coming frames.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        if (!IsOnActiveNode || Node.Runtime is not { } runtime)
        {
            Diagnostics.Warning($"{this} is inactive and cannot start {steps.GetType().Name}.");
            routine.Stop();
            return routine;
        }
        (routines ??= []).Add(routine);
        runtime.Routines.Start(routine, runtime.Clock);
        return routine;
    }

    /// <summary>Calls <paramref name="action"/> after some game time, unless this component has ended by then.</summary>
    public Routine After(float seconds, Action action)
    {
        return StartRoutine(Steps());

        IEnumerator Steps()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }

    public void StopAllRoutines()
    {
        while (routines is [.., var last])
            last.Stop();
    }

    /// <summary>Removes this component, but not its node, at the end of the frame.</summary>
    public void Remove()
    {
        if (Node.Runtime is { } runtime)
            runtime.Tree.Doom(RemoveNow);
        else
            RemoveNow();
    }

    public void RemoveNow()
    {
        End();
        Node.Detach(this);
    }

    public override string ToString() => $"{GetType().Name} on {node?.Path}";

    /// <summary>Runs once, inside the call that attaches or clones it, or that first activates its node.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the first frame call.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    /// <summary>Runs after the frame's routines, tweens and animation.</summary>
    protected virtual void OnLateFrame() { }

    protected virtual void OnFocus(bool focused) { }

    protected virtual void OnPause(bool paused) { }

    protected virtual void OnQuit() { }

    protected virtual void OnDisable() { }

    /// <summary>Runs once at destruction, if <see cref="OnCreate"/> ran.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Sets a property that decides how the component's node or its branch is drawn, and says so if it changes.</summary>
    private protected void SetLook<T>(ref T member, T value)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
            return;
        member = value;
        node?.LookChanged();
    }

    /// <summary>Says that something that decides how the component's node or its branch is drawn has changed.</summary>
    private protected void LookChanged() => node?.LookChanged();

    /// <summary>
    /// The stamp that a change made now takes (<see cref="Runtime.LookStamp"/>); none before it has a node of a run, as
    /// what has not been drawn has no look to be told from.
    /// </summary>
    private protected long LookStampNow => node?.Runtime?.LookStamp ?? 0;

    internal void AttachTo(Node owner) =>
        node = node is null ? owner : throw new InvalidOperationException($"{this} is attached already.");

    internal void Forget(Routine routine) => routines?.Remove(routine);

    /// <summary>Makes the calls that a change of activity or of <see cref="Enabled"/> calls for.</summary>
    internal void Refresh()
    {
        if (!created && IsOnActiveNode)
        {
            created = true;
            Call(static self => self.OnCreate());
        }
        if (IsRunning != (enabled && IsOnActiveNode))
        {
            IsRunning = !IsRunning;
            if (IsRunning)
                Node.Runtime?.Components.Enlist(this);
            Call(IsRunning ? static self => self.OnEnable() : static self => self.OnDisable());
        }
        if (!IsOnActiveNode)
            StopAllRoutines();
    }

    internal void End()
    {
        if (ending)
            return;
        ending = true;
        Refresh();
        if (created)
            Call(static self => self.OnDestroy());
        IsAlive = false;
    }

    internal void CallStart()
    {
        HasStarted = true;
        Call(static self => self.OnStart());
    }

    internal void CallFrame(FrameCalls kind) =>
        Call(
            kind switch
            {
                FrameCalls.FixedStep => static self => self.OnFixedStep(),
                FrameCalls.Frame => static self => self.OnFrame(),
                _ => static self => self.OnLateFrame(),
            }
        );

    internal void CallFocus(bool focused) => OnFocus(focused);

    internal void CallPause(bool paused) => OnPause(paused);

    internal void CallQuit() => OnQuit();

    private void Call(Action<Component> call)
    {
        try
        {
            call(this);
        }
        catch (Exception exception)
        {
            Diagnostics.Exception(exception, $"{this}: {exception.Message}");
        }
    }
}
