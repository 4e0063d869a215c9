namespace Larkspire.Engine;

public enum LightKind
{
    /// <summary>A bulb, with a halo as wide as its reach.</summary>
    Lamp,

    /// <summary>Parallel light that casts soft shadows within its reach of its position.</summary>
    Sun,

    /// <summary>The cool light that falls in at a window.</summary>
    Sky,

    /// <summary>Takes light and colour out of the whole scene; the powers of all add up to 1 at most.</summary>
    Gloom,

    /// <summary>Tints and dims the light that has been round the room, which is plain daylight without one.</summary>
    Ambience,
}
