namespace Larkspire.Board;

/// <summary>A place in the drawing order.</summary>
[Data]
public sealed class SortingLayerAndOrder
{
    public int layerID { get; set; }
    public int order { get; set; }
}
