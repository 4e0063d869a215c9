namespace Larkspire.Packer;

/// <summary>What a piece of furniture rests on, which decides its shadow, its movement and how it is pictured.</summary>
internal enum Mount
{
    Floor,
    Wall,
    Ceiling,

    /// <summary>Lies on the floor and receives the shadows of what stands on it.</summary>
    Rug,

    /// <summary>Is the floor, or the walls.</summary>
    Cover,
}
