namespace Larkspire.Engine;

/// <summary>The game's only source of randomness.</summary>
public static class Chance
{
    /// <summary>For whatever decides the game: with its seed and the taps, a level replays exactly.</summary>
    public static RandomStream Rules => Runtime.Current.RuleChance;

    /// <summary>For sparkle, and anything else that must not disturb a replay.</summary>
    public static RandomStream Cosmetic => Runtime.Current.CosmeticChance;
}
