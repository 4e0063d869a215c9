namespace Larkspire.Core;

/// <summary>Moves nodes under other parents. A missing node is left alone.</summary>
public static class SceneNodeHierarchy
{
    /// <inheritdoc cref="TransformExtension.ChangeParent"/>
    public static void ChangeParent(Node? node, Node? parent, bool resetMat) => node.ChangeParent(parent, resetMat);

    public static void ChangeParent(this Node? node, Node? parent, Vector3 localPosition)
    {
        node.ChangeParent(parent, resetMat: false);
        node.IfAlive()?.LocalPosition = localPosition;
    }
}
