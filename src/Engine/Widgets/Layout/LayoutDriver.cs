namespace Larkspire.Engine;

/// <summary>A component that sizes its own node or places its children in every frame's layout pass.</summary>
public abstract class LayoutDriver : Component
{
    /// <summary>Sets the node's width to what its content needs.</summary>
    public bool FitWidth { get; set; }

    /// <summary>Sets the node's height to what its content needs.</summary>
    public bool FitHeight { get; set; }

    public Insets Padding { get; set; }

    /// <summary>Whether the last call moved or resized anything.</summary>
    private bool changed;

    protected override void OnEnable() => Runtime.Current.System<LayoutPass>().Add(this);

    protected override void OnDisable() => Runtime.Current.System<LayoutPass>().Remove(this);

    /// <returns>True when anything moved, so that other drivers may have to look again.</returns>
    internal bool Apply()
    {
        changed = false;
        var wanted = Measure() + Padding.Total;
        var size = Node.Rect.Size;
        Resize(Node, new Vector2(FitWidth ? wanted.X : size.X, FitHeight ? wanted.Y : size.Y));
        Arrange(wanted - Padding.Total);
        return changed;
    }

    /// <summary>The size of the content, without padding.</summary>
    private protected abstract Vector2 Measure();

    private protected virtual void Arrange(Vector2 content) { }

    private protected void Resize(Node node, Vector2 size)
    {
        if (IsSame(node.Rect.Size, size))
            return;
        node.Rect.Size = size;
        changed = true;
    }

    /// <summary>Puts the top left corner of a child at a distance from the top left corner of the padded area.</summary>
    private protected void Place(Node child, Vector2 offset)
    {
        var (bounds, own) = (Node.Rect.Bounds, child.Rect.Bounds);
        var place = new Vector2(
            bounds.Min.X + Padding.Left + offset.X - own.Min.X,
            bounds.Max.Y - Padding.Top - offset.Y - own.Max.Y
        );
        var now = child.LocalPosition;
        if (!IsSame(new Vector2(now.X, now.Y), place))
            child.LocalPosition = new Vector3(place, now.Z);
    }

    private static bool IsSame(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 0.0001f;
}
