namespace Larkspire.Engine;

/// <summary>Which light a surface keeps off others.</summary>
public enum Casting
{
    None,

    /// <summary>Only the sun: walls, which would otherwise shut out all the soft light from above.</summary>
    Sun,

    All,
}
