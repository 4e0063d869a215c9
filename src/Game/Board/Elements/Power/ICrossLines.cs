namespace Larkspire.Board;

/// <summary>Something that bursts along lines from its cell.</summary>
public interface ICrossLines
{
    /// <summary>How many cells to either side of a line are hit with it.</summary>
    int offset { get; }
    bool top { get; }
    bool topRight { get; }
    bool right { get; }
    bool bottomRight { get; }
    bool bottom { get; }
    bool bottomLeft { get; }
    bool left { get; }
    bool topLeft { get; }
}
