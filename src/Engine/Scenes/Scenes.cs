namespace Larkspire.Engine;

/// <summary>Loads scenes and searches the running one. A scene is a template whose children become the roots.</summary>
public static class Scenes
{
    /// <summary>Raised after the new scene's creation calls and before its start calls.</summary>
    public static event Action<string> Loaded
    {
        add => Tree.Loaded += value;
        remove => Tree.Loaded -= value;
    }

    public static string ActiveName => Tree.ActiveName;

    public static IReadOnlyList<Node> Roots => Tree.Roots;

    /// <summary>Finds the template of a scene by its name; among the shipped resources, unless replaced.</summary>
    public static Func<string, Node?>? Source
    {
        get => Tree.Source;
        set => Tree.Source = value;
    }

    private static SceneTree Tree => Runtime.Current.Tree;

    /// <summary>Replaces the running scene at the start of the next frame. A newer load supersedes an older.</summary>
    public static SceneLoad Load(string name) => Tree.BeginLoad(name, immediate: true);

    /// <summary>Starts a load that reports progress and can be held.</summary>
    public static SceneLoad LoadAsync(string name) => Tree.BeginLoad(name, immediate: false);

    /// <summary>
    /// Where the host has the heap collected and compacted after each switch of scenes, has it done now: after a change
    /// within a scene that leaves as much to die together as a switch does, such as one room left for another.
    /// </summary>
    public static void GiveBackMemory() => SceneTree.GiveBackMemory();

    /// <summary>Lets the tree that holds <paramref name="node"/> survive scene loads.</summary>
    public static void Keep(Node node) => node.Root.IsKept = true;

    /// <summary>The first active node at a path, which may begin at any depth; else null.</summary>
    public static Node? Find(string path)
    {
        var parts = path.TrimStart('/').Split('/', 2);
        return Tree
            .Roots.SelectMany(root => root.SelfAndDescendants())
            .Where(node => node.Name == parts[0])
            .Select(node => parts.Length == 1 ? node : node.Find(parts[1]))
            .FirstOrDefault(node => node is { IsActiveInTree: true });
    }

    /// <summary>The first such component on an active node, or null.</summary>
    public static T? FindComponent<T>()
        where T : class
    {
        foreach (var root in Tree.Roots)
        {
            if (root.Active && root.GetInChildren<T>() is { } found)
                return found;
        }
        return null;
    }

    public static List<T> FindComponents<T>(bool includeInactive = false)
        where T : class =>
        [
            .. Tree
                .Roots.Where(root => includeInactive || root.Active)
                .SelectMany(root => root.AllInChildren<T>(includeInactive)),
        ];
}
