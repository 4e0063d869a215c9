namespace Larkspire.Engine;

/// <summary>Anything that has a place in a camera's drawing order.</summary>
public abstract class Sortable : Component
{
    // The layer's place, for the name that it was looked up for.
    private (string? Name, int Rank) rank;

    /// <summary>One of <see cref="SortingLayers.Names"/>.</summary>
    public string SortingLayer { get; set; } = SortingLayers.Default;

    /// <summary>The place of the sorting layer, looked up once for each name it is given.</summary>
    /// <exception cref="ArgumentException">No layer has that name.</exception>
    internal int LayerRank =>
        ReferenceEquals(rank.Name, SortingLayer)
            ? rank.Rank
            : (rank = (SortingLayer, SortingLayers.RankOf(SortingLayer))).Rank;

    /// <summary>Higher is drawn later within the layer; then nearer the camera, then later in the tree.</summary>
    public int SortingOrder { get; set; }
}
