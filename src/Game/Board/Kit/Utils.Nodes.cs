namespace Quintaro.GameCore;

public static partial class Utils
{
    public static Vector3 Scale(Vector3 v, float x, float y, float z) => v * new Vector3(x, y, z);

    /// <summary>The node's children; with <paramref name="all"/>, each is followed by its own descendants.</summary>
    public static IEnumerable<Node> AllChild(this Node node, bool all) =>
        all ? node.Children.SelectMany(child => child.AndAllChild(true)) : node.Children;

    public static IEnumerable<Node> AndAllChild(this Node node, bool all) => node.AllChild(all).Prepend(node);

    /// <summary>The node's layout rectangle, or null when it is not a widget.</summary>
    public static UiRect? rect(Node node) => node.HasRect ? node.Rect : null;

    /// <summary>Puts the node at the centre of a parent, unturned and at its natural size.</summary>
    public static void PlaceUnder(this Node node, Node? parent)
    {
        node.SetParent(parent, keepWorld: false);
        node.ResetLocalTransform();
    }
}
