namespace Larkspire.Board;

/// <summary>A content that its last hit removes.</summary>
public interface IDestroyable
{
    int destroyReward { get; }
    bool destroying { get; }

    /// <summary>The element's own part of its destruction. It keeps its cell until this ends, or throws.</summary>
    IEnumerator Destroying();
}
