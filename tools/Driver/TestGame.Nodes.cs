namespace Larkspire.Driver;

public sealed partial class TestGame
{
    /// <summary>
    /// The active node at a path, or null. The path may begin at any depth, skip levels and leave out "(Clone)";
    /// an exact match is preferred.
    /// </summary>
    public Node? Find(string path)
    {
        Runtime.MakeCurrent();
        return Scenes.Find(path) ?? FindLoosely(Scenes.Roots, path.Split('/', StringSplitOptions.RemoveEmptyEntries));
    }

    public bool IsShowing(string path) => Find(path) is not null;

    /// <summary>As <see cref="Find"/>, but the node must be there.</summary>
    public Node Get(string path) => Find(path) ?? throw Failure($"No active node matches \"{path}\".");

    public T Get<T>(string path)
        where T : class => Get(path).Require<T>();

    /// <summary>Plays frames until a node is active.</summary>
    public TestGame WaitFor(string path, double timeout = DefaultTimeout) =>
        WaitUntil(() => IsShowing(path), timeout, $"\"{path}\" to appear");

    public TestGame WaitUntilGone(string path, double timeout = DefaultTimeout) =>
        WaitUntil(() => !IsShowing(path), timeout, $"\"{path}\" to go");

    public TestGame WaitForScene(string name, double timeout = DefaultTimeout) =>
        WaitUntil(() => Scenes.ActiveName == name, timeout, $"the scene \"{name}\"");

    private static Node? FindLoosely(IReadOnlyList<Node> nodes, ReadOnlySpan<string> names)
    {
        foreach (var node in nodes.Where(node => node.Active))
        {
            var rest =
                names is [var first, .. var others] && (node.Name == first || node.Name == $"{first}(Clone)")
                    ? others
                    : names;
            if ((rest.IsEmpty ? node : FindLoosely(node.Children, rest)) is { } found)
                return found;
        }
        return null;
    }
}
