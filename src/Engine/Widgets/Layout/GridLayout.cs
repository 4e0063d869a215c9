namespace Larkspire.Engine;

/// <summary>Gives its children one size and places them in rows. A short last row is aligned on its own.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells in a row; 0 for as many as fit.</summary>
    public int Columns { get; set; }

    private Vector2 Pitch => CellSize + Spacing;

    private int PerRow => Columns > 0 ? Columns : Math.Max(1, (int)((Room.X + Spacing.X + 0.01f) / Pitch.X));

    private protected override Vector2 Measure()
    {
        CollectItems();
        return SizeOf(Math.Min(PerRow, Items.Count), (Items.Count + PerRow - 1) / PerRow);
    }

    private protected override void Arrange(Vector2 content)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            var (row, column) = Math.DivRem(i, PerRow);
            var rowWidth = SizeOf(Math.Min(PerRow, Items.Count - row * PerRow), 1).X;
            Resize(Items[i], CellSize);
            Place(Items[i], Aligned(content with { X = rowWidth }, Room) + new Vector2(column, row) * Pitch);
        }
    }

    private Vector2 SizeOf(int columns, int rows) =>
        Vector2.Max(Vector2.Zero, new Vector2(columns, rows) * Pitch - Spacing);
}
