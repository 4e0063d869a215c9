using System.Runtime.CompilerServices;

namespace Larkspire.Engine;

public sealed partial class Node
{
    /// <summary>The local position; with a <see cref="Rect"/>, its x and y count from the anchor.</summary>
    private Vector3 offset;
    private Vector3 localScale = Vector3.One;
    private Quaternion localRotation = Quaternion.Identity;

    /// <summary>The angles as they were set, so that a turn past 180 degrees reads back unchanged.</summary>
    private Vector3? localEuler = Vector3.Zero;
    private UiRect? rect;
    private Matrix4x4 world;
    private bool worldIsStale = true;

    // When the world matrix was last found anew (Runtime.LookStamp): a change of the node's place or of any above it
    // has it found again, so one stamped before a look was taken lies as it did then.
    private long worldStamp;

    /// <summary>The node's rectangle as a widget. A node that had none gets an empty one, and stays where it is.</summary>
    public UiRect Rect
    {
        get
        {
            if (rect is null)
            {
                var position = offset;
                rect = new UiRect(this);
                UiRect.Reshaped(this);
                LookChanged();
                LocalPosition = position;
            }
            return rect;
        }
    }

    public bool HasRect => rect is not null;

    public Vector3 LocalPosition
    {
        get => rect is null ? offset : offset + rect.AnchorPoint.WithZ();
        set => Offset = rect is null ? value : value - rect.AnchorPoint.WithZ();
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
                return;
            localScale = value;
            InvalidateWorld();
            LookChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value)
                return;
            (localRotation, localEuler) = (value, null);
            InvalidateWorld();
            LookChanged();
        }
    }

    /// <summary>The local rotation in degrees; a positive z turns anticlockwise on screen.</summary>
    public Vector3 LocalEuler
    {
        get => localEuler ??= MathX.ToEuler(localRotation);
        set
        {
            LocalRotation = MathX.FromEuler(value);
            localEuler = value;
        }
    }

    public Vector3 Position
    {
        get => World.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of the scales from the root down, which is exact unless a turn skews it.</summary>
    public Vector3 WorldScale
    {
        get => Parent is null ? localScale : Parent.WorldScale * localScale;
        set
        {
            var above = Parent?.WorldScale ?? Vector3.One;
            LocalScale = new Vector3(
                above.X == 0 ? localScale.X : value.X / above.X,
                above.Y == 0 ? localScale.Y : value.Y / above.Y,
                above.Z == 0 ? localScale.Z : value.Z / above.Z
            );
        }
    }

    public Matrix4x4 WorldMatrix => World;

    /// <summary>
    /// <see cref="WorldMatrix"/> where the node keeps it: what looks at every node in every frame reads it there rather
    /// than as a copy, and finds it anew only after a change.
    /// </summary>
    internal ref readonly Matrix4x4 World
    {
        get
        {
            if (worldIsStale)
                FindWorld();
            return ref world;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void FindWorld()
    {
        world = Matrix4x4.CreateScale(localScale);
        if (!localRotation.IsIdentity)
            world *= Matrix4x4.CreateFromQuaternion(localRotation);
        world.Translation = LocalPosition;
        if (Parent is not null)
            world *= Parent.World;
        worldIsStale = false;
        worldStamp = Runtime?.LookStamp ?? long.MaxValue;
    }

    /// <summary>
    /// Whether the node's world matrix has not changed since the look with a stamp was taken, asked without walking
    /// its parents unless one of them has moved since it was last read.
    /// </summary>
    internal bool LiesAsAt(long stamp)
    {
        if (worldIsStale)
            FindWorld();
        return worldStamp < stamp;
    }

    internal Vector3 Offset
    {
        get => offset;
        set
        {
            if (offset == value)
                return;
            offset = value;
            InvalidateWorld();
            LookChanged();
        }
    }

    public Vector3 ToWorld(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>A world point in this node's space. Along an axis that is scaled to nothing, it is 0.</summary>
    public Vector3 ToLocal(Vector3 point)
    {
        var inParent = (Parent?.ToLocal(point) ?? point) - LocalPosition;
        var turned = localRotation.IsIdentity
            ? inParent
            : Vector3.Transform(inParent, Quaternion.Conjugate(localRotation));
        return new Vector3(
            localScale.X == 0 ? 0 : turned.X / localScale.X,
            localScale.Y == 0 ? 0 : turned.Y / localScale.Y,
            localScale.Z == 0 ? 0 : turned.Z / localScale.Z
        );
    }

    /// <summary>Puts the node on its parent's origin, unturned and unscaled.</summary>
    public void ResetLocalTransform() =>
        (LocalPosition, LocalEuler, LocalScale) = (Vector3.Zero, Vector3.Zero, Vector3.One);

    internal void InvalidateWorld()
    {
        // A stale node has only stale descendants: refreshing one refreshes its ancestors first.
        if (worldIsStale)
            return;
        worldIsStale = true;
        foreach (var child in children)
            child.InvalidateWorld();
    }
}
