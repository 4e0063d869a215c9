namespace Larkspire.Core;

/// <summary>
/// Searches what is below a node, active or not, depth first: a deep match under the first child comes before the
/// second child. A missing node has nothing below it.
/// </summary>
public static class SceneNodeVisitor
{
    public static Node? FindChildInCondition(this Node? node, Func<Node, bool> condition) =>
        Descendants(node).FirstOrDefault(condition);

    public static Node? FindChild(this Node? node, string name) =>
        node.FindChildInCondition(child => child.Name == name);

    public static void FindChildrenInCondition(this Node? node, List<Node> list, Func<Node, bool> condition) =>
        list.AddRange(Descendants(node).Where(condition));

    public static void FindChildren(this Node? node, string name, List<Node> list) =>
        node.FindChildrenInCondition(list, child => child.Name == name);

    public static void VisitChildren(this Node? node, Action<Node> action) =>
        Descendants(node).ToList().ForEach(action);

    /// <summary>Destroys the children at the end of this frame.</summary>
    public static void RemoveAllChildren(this Node? node) => node.IfAlive()?.DestroyChildren();

    /// <summary>The first such component below the node; one on the node itself does not count.</summary>
    public static T? FindComponentInChildren<T>(this Node? node)
        where T : class => node.FindChildInCondition(child => child.Get<T>() is not null)?.Get<T>();

    private static IEnumerable<Node> Descendants(Node? node) => node.IfAlive()?.SelfAndDescendants().Skip(1) ?? [];
}
