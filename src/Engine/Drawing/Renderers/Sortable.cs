namespace Larkspire.Engine;

/// <summary>Anything that has a place in a camera's drawing order.</summary>
public abstract class Sortable : Component
{
    // The layer's place, for the name that it was looked up for.
    private (string? Name, int Rank) rank;

    // When something of its own that decides how or where in the order it is drawn last changed (Runtime.LookStamp).
    private long lookStamp;

    /// <summary>One of <see cref="SortingLayers.Names"/>.</summary>
    public string SortingLayer
    {
        get;
        set => SetOwnLook(ref field, value);
    } = SortingLayers.Default;

    /// <summary>The place of the sorting layer, looked up once for each name it is given.</summary>
    /// <exception cref="ArgumentException">No layer has that name.</exception>
    internal int LayerRank =>
        ReferenceEquals(rank.Name, SortingLayer)
            ? rank.Rank
            : (rank = (SortingLayer, SortingLayers.RankOf(SortingLayer))).Rank;

    /// <summary>Higher is drawn later within the layer; then nearer the camera, then later in the tree.</summary>
    public int SortingOrder
    {
        get;
        set => SetOwnLook(ref field, value);
    }

    /// <summary>
    /// Whether nothing of its own has changed since the look with a stamp was taken: its place in the order, and for a
    /// renderer what it shows.
    /// </summary>
    internal bool OwnLooksAsAt(long stamp) => lookStamp < stamp;

    /// <summary>Sets a property that decides how or where in the order it is drawn, and stamps it if it changes.</summary>
    private protected void SetOwnLook<T>(ref T member, T value)
    {
        if (EqualityComparer<T>.Default.Equals(member, value))
            return;
        member = value;
        OwnLookChanged();
    }

    /// <summary>Stamps it as changed now.</summary>
    private protected void OwnLookChanged() => lookStamp = LookStampNow;
}
