namespace Larkspire.Board;

/// <summary>Anything that lives on the board: cells, what they hold, mixes, effects, goals and the rule.</summary>
public abstract class ILiveContent : Component
{
    private static readonly PerRun<List<ILiveContent>> registry = new(() => []);

    /// <summary>Every object made by <see cref="Content"/> that has not been killed, oldest first.</summary>
    public static IReadOnlyList<ILiveContent> all => registry.Value;

    /// <summary>The template that this was made from.</summary>
    public Node? original { get; internal set; }

    /// <summary>
    /// A killed object is absent from its cell and from every list at once, while its node lasts to the end of the
    /// frame. Its own members stay readable for good.
    /// </summary>
    public bool IsKilled { get; private set; }

    /// <summary>The level being played.</summary>
    protected static SessionInfo Session => SessionInfo.Running;

    /// <summary>The rule of the level being played.</summary>
    protected static LevelRule Rule => LevelRule.Running;

    /// <summary>Initialises a new object and registers it.</summary>
    public static void Add(ILiveContent clone)
    {
        clone.Initialize();
        registry.Value.Add(clone);
    }

    /// <summary>A snapshot of the registered objects of a kind, optionally only those of one template.</summary>
    public static List<T> GetAll<T>(Func<T, bool>? condition = null, Node? original = null) =>
        [.. all.Where(content => Fits(content, condition, original)).Cast<T>()];

    public static int Count<T>(Func<T, bool>? condition = null, Node? original = null) =>
        all.Count(content => Fits(content, condition, original));

    /// <summary>Cheap enough to ask every frame.</summary>
    public static bool Contains<T>(Func<T, bool>? condition = null, Node? original = null)
    {
        foreach (var content in registry.Value)
        {
            if (Fits(content, condition, original))
                return true;
        }
        return false;
    }

    public static void KillEverything()
    {
        foreach (var content in all.ToArray())
            content.Kill();
    }

    public static void Clear()
    {
        KillEverything();
        registry.Value.Clear();
    }

    public virtual void Initialize() { }

    /// <summary>Runs once, when the object is killed or its node is destroyed.</summary>
    public virtual void OnKill() { }

    /// <summary>Ends the object and its routines now; its node goes at the end of the frame.</summary>
    public void Kill()
    {
        if (IsKilled)
            return;
        IsKilled = true;
        registry.Value.Remove(this);
        StopAllRoutines();
        OnKill();
        Node.Destroy();
    }

    /// <summary>Whether both are of one kind: made from the same template, or one the template of the other.</summary>
    public bool EqualContent(ILiveContent? other) =>
        other != null && (original ?? Node) == (other.original ?? other.Node);

    protected override void OnDestroy() => Kill();

    private static bool Fits<T>(ILiveContent content, Func<T, bool>? condition, Node? original) =>
        content is T typed
        && (original == null || content.original == original)
        && (condition == null || condition(typed));
}
