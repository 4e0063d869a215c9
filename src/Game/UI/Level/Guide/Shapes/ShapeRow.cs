namespace Larkspire.UI;

/// <summary>One row of a shape's grid: which cells are filled, from the left.</summary>
public sealed class ShapeRow(bool[] cells)
{
    public List<bool> Row { get; } = [.. cells];
}
