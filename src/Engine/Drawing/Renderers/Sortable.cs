namespace Larkspire.Engine;

/// <summary>Anything that has a place in a camera's drawing order.</summary>
public abstract class Sortable : Component
{
    /// <summary>One of <see cref="SortingLayers.Names"/>.</summary>
    public string SortingLayer { get; set; } = SortingLayers.Default;

    /// <summary>Higher is drawn later within the layer; then nearer the camera, then later in the tree.</summary>
    public int SortingOrder { get; set; }
}
