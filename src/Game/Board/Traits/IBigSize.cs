namespace Larkspire.Board;

/// <summary>A content that covers 2x2 cells. Its own cell is the top-left one.</summary>
public interface IBigSize
{
    int GetSize();
}
