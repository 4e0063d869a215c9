namespace Larkspire.Engine;

/// <summary>A node's rectangle, placed and sized by anchors within its parent's.</summary>
public sealed class UiRect
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 anchorMin = Middle;
    private Vector2 anchorMax = Middle;
    private Vector2 pivot = Middle;
    private Vector2 sizeDelta;

    internal UiRect(Node node) => Node = node;

    public Node Node { get; }

    /// <summary>The lower left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>Where the node's origin lies, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>How much larger the rectangle is than the space between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The pivot's distance from its place between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => Node.Offset.XY();
        set => Node.Offset = value.WithZ(Node.Offset.Z);
    }

    public Vector2 Size
    {
        get => AnchorSpan + sizeDelta;
        set => SizeDelta = value - AnchorSpan;
    }

    // A stretched rectangle is found from its parent's, up through the tree, and the look of every frame asks each
    // node's for it several times; so it is kept while no rectangle and no node's parent in the run has changed.
    private Rect bounds;
    private long boundsFor = -1;

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Bounds
    {
        get
        {
            if (Node.Runtime is not { } run)
                return Find();
            if (boundsFor != run.ShapeVersion)
                (bounds, boundsFor) = (Find(), run.ShapeVersion);
            return bounds;
        }
    }

    /// <summary>The box between the rectangle's opposite corners in the world.</summary>
    public Rect WorldBounds =>
        Rect.Between(Node.ToWorld(Bounds.Min.WithZ()).XY(), Node.ToWorld(Bounds.Max.WithZ()).XY());

    /// <summary>The lower left corner's distance from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner's distance from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The point of the parent's space from which <see cref="AnchoredPosition"/> counts.</summary>
    internal Vector2 AnchorPoint
    {
        get
        {
            var parent = ParentBounds;
            return parent.Min + parent.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
        }
    }

    private Vector2 AnchorSpan => anchorMin == anchorMax ? Vector2.Zero : ParentBounds.Size * (anchorMax - anchorMin);

    private Rect ParentBounds => Node.Parent is { HasRect: true } parent ? parent.Rect.Bounds : default;

    private Rect Find()
    {
        var size = Size;
        return new Rect(-pivot * size, size);
    }

    /// <summary>Tells the rectangles of a node's run that they may have to be found anew.</summary>
    internal static void Reshaped(Node node)
    {
        if (node.Runtime is { } run)
            run.ShapeVersion++;
    }

    /// <summary>Puts both anchors on one point.</summary>
    public void SetAnchor(Vector2 point) => (AnchorMin, AnchorMax) = (point, point);

    /// <summary>Makes the rectangle fill its parent's.</summary>
    public void Stretch()
    {
        (AnchorMin, AnchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + sizeDelta * pivot;
    }

    internal UiRect CopyFor(Node node) =>
        new(node)
        {
            anchorMin = anchorMin,
            anchorMax = anchorMax,
            pivot = pivot,
            sizeDelta = sizeDelta,
        };

    private void Change(ref Vector2 member, Vector2 value)
    {
        if (member == value)
            return;
        member = value;
        Reshaped(Node);
        Node.InvalidateWorld();
        Node.LookChanged();
    }
}
