namespace Larkspire.Engine;

/// <summary>Places its active children, in order. Their scale is not counted, so they can pop in place.</summary>
public abstract class LayoutGroup : LayoutDriver
{
    /// <summary>Where the children sit when they leave room.</summary>
    public Alignment Align { get; set; } = Alignment.Center;

    private protected List<Node> Items { get; } = [];

    private protected Vector2 Room => Node.Rect.Size - Padding.Total;

    /// <summary>How far from the top left corner of <paramref name="room"/> something of a size belongs.</summary>
    private protected Vector2 Aligned(Vector2 size, Vector2 room)
    {
        var point = Align.Point();
        return (room - size) * new Vector2(point.X, 1 - point.Y);
    }

    private protected void CollectItems()
    {
        Items.Clear();
        for (var i = 0; i < Node.Children.Count; i++)
        {
            var child = Node.Children[i];
            if (child.Active && child.Get<LayoutItem>() is not { Ignore: true })
                Items.Add(child);
        }
    }
}
