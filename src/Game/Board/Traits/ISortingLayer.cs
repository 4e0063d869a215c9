namespace Larkspire.Board;

/// <summary>A content that gives its own sprites their drawing order.</summary>
public interface ISortingLayer
{
    void sortingLayer(int row);
}
