namespace Larkspire.Board;

/// <summary>A content that takes several hits.</summary>
public interface ILayered
{
    /// <summary>The hits that it can still take.</summary>
    int layer { get; set; }

    /// <summary>The score of a hit that leaves some layers.</summary>
    int destroyLayerReward { get; }

    int GetLayerCount();

    /// <summary>Called when a hit has left this many layers, one or more.</summary>
    void OnChangeLayer(int layer);
}
