/*
 * Lays out children in a row or column, with the direction supplied by a subclass. Measure refills
 * the shared item list and totals the fixed sizes and gaps; Arrange then relies on both, so it
 * must run second.
 */
namespace Larkspire.Engine;

/// <summary>Lines its children up along one axis.</summary>
public abstract class LineLayout : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Makes the children as wide as a column, or as high as a row.</summary>
    public bool Stretch { get; set; }

    /// <summary>
    /// Indexes a vector: 0 for X, 1 for Y; 1 - Axis is therefore the cross direction.
    /// </summary>
    private protected abstract int Axis { get; }

    private protected override Vector2 Measure()
    {
        CollectItems();
        var size = Vector2.Zero;
        size[Axis] = Spacing * Math.Max(0, Items.Count - 1);
        foreach (var item in Items)
        {
            // Counting a flexible child's current size would feed its previous share back into the
            // total.
            size[Axis] += IsFlexible(item) ? 0 : item.Rect.Size[Axis];
            size[1 - Axis] = Math.Max(size[1 - Axis], item.Rect.Size[1 - Axis]);
        }
        return size;
    }

    private protected override void Arrange(Vector2 content)
    {
        var room = Room;
        var flexible = 0;
        foreach (var item in Items)
            flexible += IsFlexible(item) ? 1 : 0;

        var along = flexible > 0 ? 0 : Aligned(content, room)[Axis];
        foreach (var item in Items)
        {
            var size = item.Rect.Size;
            // With 300 of room, 200 of content and two flexible children, each gets 50.
            if (IsFlexible(item))
                size[Axis] = Math.Max(0, room[Axis] - content[Axis]) / flexible;
            if (Stretch)
                size[1 - Axis] = room[1 - Axis];
            Resize(item, size);
            Place(item, Aligned(size, room).WithElement(Axis, along));
            along += size[Axis] + Spacing;
        }
    }

    private static bool IsFlexible(Node item) => item.Get<LayoutItem>() is { Flexible: true };
}
