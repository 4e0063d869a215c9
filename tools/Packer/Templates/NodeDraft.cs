namespace Larkspire.Packer;

/// <summary>A node with its bases and overrides laid over each other, but not yet checked against the real types.</summary>
internal sealed class NodeDraft(Place place)
{
    /// <summary>The key under which its parent lists it.</summary>
    public string Key { get; set; } = "";

    public NodeDraft? Parent { get; private set; }

    /// <summary>The node's own keys: position, size and so on.</summary>
    public YamlMap Settings { get; set; } = new(place, []);

    /// <summary>Class name to members.</summary>
    public YamlMap Components { get; set; } = new(place, []);

    public List<NodeDraft> Children { get; } = [];

    public string Name => Settings["name"]?.AsText() ?? Key;

    /// <summary>The sibling indexes from the root down to this node.</summary>
    public IEnumerable<int> Indexes => Parent?.Indexes.Append(Parent.Children.IndexOf(this)) ?? [];

    public NodeDraft? Find(string path) =>
        path.Split('/', StringSplitOptions.RemoveEmptyEntries)
            .Aggregate(
                (NodeDraft?)this,
                (node, name) =>
                    name switch
                    {
                        "." => node,
                        ".." => node?.Parent,
                        _ => node?.Children.Find(child => child.Key == name)
                            ?? node?.Children.Find(child => child.Name == name),
                    }
            );

    public void Insert(int index, NodeDraft child)
    {
        child.Parent = this;
        Children.Insert(index, child);
    }
}
