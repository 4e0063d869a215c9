namespace Larkspire.Core;

/// <summary>Places nodes. A missing node is left alone.</summary>
public static class TransformExtension
{
    /// <summary>Moves a node under a parent: to its origin with <paramref name="resetMat"/>, else where it stands.</summary>
    public static void ChangeParent(this Node? transform, Node? parent, bool resetMat)
    {
        transform.IfAlive()?.SetParent(parent);
        if (resetMat)
            transform.Reset();
    }

    /// <summary>Puts a node at its parent's origin, unturned and unscaled.</summary>
    public static void Reset(this Node? transform) => transform.IfAlive()?.ResetLocalTransform();

    /// <summary>How many children have their own active flag set.</summary>
    public static int GetActiveChildCount(this Node transform) => transform.Children.Count(child => child.Active);
}
