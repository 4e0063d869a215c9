namespace Larkspire.Core;

/// <summary>The searches of <see cref="SceneNodeVisitor"/>, below a component's node.</summary>
public static class SceneBehaviourVisitor
{
    public static Node? FindChild(this Component? behaviour, string name) => behaviour?.Node.FindChild(name);

    public static void FindChildren(this Component? behaviour, string name, List<Node> list) =>
        behaviour?.Node.FindChildren(name, list);
}
