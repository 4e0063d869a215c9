using System.Runtime.InteropServices;

namespace Larkspire.Engine;

public sealed partial class Node
{
    public IReadOnlyList<Component> Components => components;

    /// <summary>The components, for a walk of the tree that changes none of them, as drawing's.</summary>
    internal ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(components);

    /// <summary>
    /// The node's first canvas, as <see cref="Get{T}"/> would find it: asked of every child that a canvas draws, in
    /// every frame, so it is kept as the components come and go rather than looked for.
    /// </summary>
    internal Canvas? OwnCanvas { get; private set; }

    /// <summary>Attaches a new component; on an active node its creation call runs before this returns.</summary>
    public T Add<T>()
        where T : Component, new() => Add(new T());

    public Component Add(Type type) =>
        Add(
            Activator.CreateInstance(type) as Component
                ?? throw new ArgumentException($"{type.Name} is not a component.")
        );

    /// <summary>Attaches a component that was set up beforehand, so that its creation call sees its data.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        component.AttachTo(this);
        Attach(component);
        TreeChanged();
        component.Refresh();
        return component;
    }

    /// <summary>The first component that is a <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public Component? Get(Type type) => components.Find(type.IsInstanceOfType);

    public T Require<T>()
        where T : class => Get<T>() ?? throw new MissingNodeException($"{Path} has no {typeof(T).Name}.");

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>The nearest such component on this node or above it.</summary>
    public T? GetInParent<T>()
        where T : class => Get<T>() ?? Parent?.GetInParent<T>();

    /// <summary>The first such component on this node or below it.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < children.Count; i++)
        {
            if (includeInactive || children[i].active)
                found = children[i].GetInChildren<T>(includeInactive);
        }
        return found;
    }

    /// <summary>Every such component on this node and below it, parents first.</summary>
    public List<T> AllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Like <see cref="AllInChildren"/>, appending to a list that the caller reuses.</summary>
    public void CollectInChildren<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                found.Add(match);
        }
        foreach (var child in children)
        {
            if (includeInactive || child.active)
                child.CollectInChildren(found, includeInactive);
        }
    }

    internal void Detach(Component component)
    {
        components.Remove(component);
        if (component == OwnCanvas)
            OwnCanvas = Get<Canvas>();
        TreeChanged();
    }

    private void Attach(Component component)
    {
        components.Add(component);
        OwnCanvas ??= component as Canvas;
        LookChanged();
    }
}
