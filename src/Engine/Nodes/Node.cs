using System.Runtime.InteropServices;

namespace Larkspire.Engine;

/// <summary>An object in the scene: a name, a place, components and ordered children.</summary>
public sealed partial class Node : ILiving
{
    public const string DefaultLayer = "Default";

    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private bool active = true;
    private string layer = DefaultLayer;
    private bool dying;

    // When something of the node's own that decides how it or the nodes below it are drawn last changed, and when
    // anything in its branch did (Runtime.LookStamp). A node made since a look was taken is not in it, so it is looked at.
    private long ownLookStamp;
    private long branchLookStamp;

    /// <summary>Makes a node under <paramref name="parent"/>, or at the root of the running scene.</summary>
    public Node(string name = "Node", Node? parent = null)
        : this(name, parent is null ? Runtime.Current : parent.Runtime)
    {
        Link(parent);
        Layer = parent?.Layer ?? DefaultLayer;
        IsActiveInTree = ShouldBeActive;
    }

    private Node(string name, Runtime? runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; set; }

    /// <summary>
    /// The render layer, by which cameras choose what they draw: a change of it changes the tree as drawing finds it.
    /// </summary>
    public string Layer
    {
        get => layer;
        set
        {
            if (layer == value)
                return;
            layer = value;
            TreeChanged();
        }
    }

    public Node? Parent
    {
        get;
        private set
        {
            field = value;
            // A rectangle that is stretched over its parent's is found from the parent it has.
            UiRect.Reshaped(this);
        }
    }
    public Node Root => Parent?.Root ?? this;
    public IReadOnlyList<Node> Children => children;

    /// <summary>The children, for a walk of the tree that moves none of them, as drawing's.</summary>
    internal ReadOnlySpan<Node> ChildSpan => CollectionsMarshal.AsSpan(children);
    public bool IsAlive { get; private set; } = true;

    /// <summary>Whether <see cref="Destroy"/> has been called on this node.</summary>
    public bool IsDoomed { get; private set; }

    /// <summary>Whether the node belongs to an inert tree, whose components are never called.</summary>
    public bool IsTemplate => Runtime is null;

    /// <summary>Whether this node and all its ancestors are active, in a running scene.</summary>
    public bool IsActiveInTree { get; private set; }

    /// <summary>The names from the root down to this node.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The node's own flag. Deactivating stops the routines of the whole subtree.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active != value)
                TreeChanged();
            active = value;
            RefreshActivity();
        }
    }

    /// <summary>The place among its siblings; a value past the end puts it last.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings || !siblings.Remove(this))
                return;
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            TreeChanged();
        }
    }

    internal Runtime? Runtime { get; }

    /// <summary>Whether the node, as a root, survives scene loads.</summary>
    internal bool IsKept { get; set; }

    private List<Node>? Siblings => Parent?.children ?? Runtime?.Tree.Roots;

    private bool ShouldBeActive => active && !dying && !IsTemplate && (Parent?.IsActiveInTree ?? true);

    /// <summary>Makes the root of a template. Nodes made under it are inert too.</summary>
    public static Node NewTemplate(string name) => new(name, runtime: null);

    /// <summary>Moves the node to the end of another's children, or to the scene's root.</summary>
    /// <param name="keepWorld">True to stay put in the world; false to keep the local position, rotation and scale.</param>
    public void SetParent(Node? parent, bool keepWorld = true)
    {
        if (parent == Parent || dying)
            return;
        if (parent is not null && (parent.IsTemplate != IsTemplate || parent.IsWithin(this)))
            throw new InvalidOperationException($"{Path} cannot be moved under {parent.Path}.");
        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Parent?.LookChanged();
        Siblings?.Remove(this);
        Link(parent);
        if (keepWorld)
            (Position, Rotation, WorldScale) = (position, rotation, scale);
        RefreshActivity();
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The node at a relative path such as "Panel/Title" or "../Other", active or not; else null.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var name = path.AsSpan()[range];
            node = name switch
            {
                "" or "." => node,
                ".." => node.Parent,
                _ => node.FindChild(name),
            };
            if (node is null)
                return null;
        }
        return node;
    }

    /// <summary>Like <see cref="Find"/>, for a node that has to be there.</summary>
    public Node Child(string path) => Find(path) ?? throw new MissingNodeException($"{Path} has no child \"{path}\".");

    /// <summary>The component of a descendant, both of which have to be there.</summary>
    public T Child<T>(string path)
        where T : class => Child(path).Require<T>();

    /// <summary>This node and everything below it, parents first.</summary>
    public IEnumerable<Node> SelfAndDescendants() =>
        children.SelectMany(child => child.SelfAndDescendants()).Prepend(this);

    public void SetLayerOfTree(string layer)
    {
        Layer = layer;
        foreach (var child in children)
            child.SetLayerOfTree(layer);
    }

    /// <summary>Copies the tree with its current values into the scene; under a template, the copy is inert.</summary>
    public Node Clone(Node? parent = null)
    {
        var copy = CloneAsleep(parent);
        copy.RefreshActivity();
        return copy;
    }

    /// <summary>Copies the tree as a new template of the same name.</summary>
    public Node CloneAsTemplate() => new TreeCopier(runtime: null).Copy(this);

    /// <summary>Destroys the node and everything below it at the end of this frame.</summary>
    public void Destroy()
    {
        if (IsDoomed || dying)
            return;
        IsDoomed = true;
        if (Runtime is null)
            DestroyNow();
        else
            Runtime.Tree.Doom(DestroyNow);
    }

    /// <summary>Destroys the node after some game time, whether or not it is active by then.</summary>
    public void DestroyAfter(float seconds) => Runtime?.Tree.DoomAt(Runtime.Clock.Game + seconds, this);

    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
            child.Destroy();
    }

    public void DestroyNow()
    {
        if (dying)
            return;
        var subtree = SelfAndDescendants().ToList();
        foreach (var node in subtree)
            node.dying = true;
        RefreshActivity();
        foreach (var component in subtree.SelectMany(node => node.components).ToList())
            component.End();
        foreach (var node in SelfAndDescendants())
            (node.dying, node.IsAlive) = (true, false);
        Parent?.LookChanged();
        Siblings?.Remove(this);
        Parent = null;
        TreeChanged();
    }

    public override string ToString() => Path;

    /// <summary>A copy in the scene whose components have not been called yet.</summary>
    internal Node CloneAsleep(Node? parent)
    {
        var copy = new TreeCopier(parent is null ? Runtime.Current : parent.Runtime).Copy(this);
        copy.Name = $"{Name}(Clone)";
        copy.Link(parent);
        return copy;
    }

    /// <summary>Turns the children of a sleeping copy into roots of the scene, and wakes them together.</summary>
    internal void ReleaseChildren()
    {
        var released = children.ToArray();
        var changed = new List<Component>();
        children.Clear();
        foreach (var child in released)
        {
            child.Link(null);
            child.UpdateFlags(changed);
        }
        DestroyNow();
        changed.ForEach(component => component.Refresh());
    }

    internal void RefreshActivity()
    {
        if (IsActiveInTree == ShouldBeActive)
            return;

        // Every flag is settled before any component hears of it, so each finds the tree in its final state.
        var changed = new List<Component>();
        UpdateFlags(changed);
        TreeChanged();
        foreach (var component in changed)
            component.Refresh();
    }

    private void UpdateFlags(List<Component> changed)
    {
        if (IsActiveInTree == ShouldBeActive)
            return;
        IsActiveInTree = ShouldBeActive;
        changed.AddRange(components);
        foreach (var child in children)
            child.UpdateFlags(changed);
    }

    private void Link(Node? parent)
    {
        Parent = parent;
        IsKept = false;
        Siblings?.Add(this);
        InvalidateWorld();
        TreeChanged();
    }

    private Node? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.Name))
                return child;
        }
        return null;
    }

    internal void TreeChanged()
    {
        if (Runtime is not null)
            Runtime.TreeVersion++;
        // Which children are drawn is part of the parent's look.
        LookChanged();
        Parent?.LookChanged();
    }

    /// <summary>
    /// Says that something of the node's own that decides how it or the branch below it is drawn has changed: its place,
    /// its rectangle, its components or what they show, or its children.
    /// </summary>
    internal void LookChanged()
    {
        var now = Runtime?.LookStamp ?? 0;
        ownLookStamp = now;
        branchLookStamp = now;
        // A node stamped now has all its ancestors stamped now, so the climb ends at the first of those.
        for (var node = Parent; node is not null && node.branchLookStamp != now; node = node.Parent)
            node.branchLookStamp = now;
    }

    /// <summary>Whether nothing in the node's branch has changed since the look with a stamp was taken.</summary>
    internal bool BranchLooksAsAt(long stamp) => branchLookStamp < stamp;

    /// <summary>Whether nothing of the node's own has changed since the look with a stamp was taken.</summary>
    internal bool OwnLooksAsAt(long stamp) => ownLookStamp < stamp;
}
