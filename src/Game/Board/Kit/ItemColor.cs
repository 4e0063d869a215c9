namespace Larkspire.Board;

public enum ItemColor
{
    Red,
    Green,
    Blue,
    Yellow,
    Purple,
    Orange,

    /// <summary>Not chosen yet.</summary>
    Unknown = 100,

    /// <summary>Matches nothing, not even itself.</summary>
    Uncolored = 101,

    /// <summary>Matches every real colour.</summary>
    Universal = 102,
}
