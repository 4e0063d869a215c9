namespace Larkspire.Core;

/// <summary>Copies a node that may be missing, which gives null.</summary>
public static class SceneNodeInstantiate
{
    public static Node? Instantiate(this Node? node) => node.IfAlive()?.Clone();

    public static Node? Instantiate(this Node? node, Vector3 position, Quaternion rotation)
    {
        var copy = node.Instantiate();
        copy?.LocalPosition = position;
        copy?.LocalRotation = rotation;
        return copy;
    }
}
