namespace Larkspire.Board;

/// <summary>One row of a shape mask.</summary>
public sealed class ShapeRow(bool[] row)
{
    public List<bool> Row { get; } = [.. row];
}
