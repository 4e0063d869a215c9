/*
 * Builds the table of power piece pairs and their mixes that MatchClickRule searches. GetBombMixes
 * fills it on the first call and returns the same list until Clear drops it, so callers share one
 * list and must not change it.
 */
namespace Larkspire.Board;

/// <summary>The mix table, strongest pair first.</summary>
public static class MatchClickRuleHelper
{
    public const string TwoColorBombs = "FullScreenExplosionMix";
    public const string ColorBombAndOther = "IMixableChipMix";
    public const string TwoBombs = "BigExplosionMix";
    public const string BombAndRocket = "CrossBigExplosionMix";
    public const string TwoRockets = "CrossExplosionMix";

    private static readonly PerRun<List<BombMix>?> bombMixes = new();

    public static bool Inited => bombMixes.Value != null;

    /// <summary>
    /// ChooseMix takes the first row that fits, so the order decides: a color bomb, a bomb and a
    /// rocket together give the color bomb and bomb row, not the bomb and rocket one.
    /// </summary>
    public static List<BombMix> GetBombMixes() =>
        bombMixes.Value ??= [
            Row(PowerPieces.ColorBomb, PowerPieces.ColorBomb, TwoColorBombs),
            Row(PowerPieces.ColorBomb, PowerPieces.Bomb, ColorBombAndOther),
            Row(PowerPieces.ColorBomb, PowerPieces.Rocket, ColorBombAndOther),
            Row(PowerPieces.Bomb, PowerPieces.Bomb, TwoBombs),
            Row(PowerPieces.Bomb, PowerPieces.Rocket, BombAndRocket),
            Row(PowerPieces.Rocket, PowerPieces.Rocket, TwoRockets),
        ];

    /// <summary>Lets go of the templates, so that the next session loads them again.</summary>
    public static void Clear() => bombMixes.Value = null;

    private static BombMix Row(string first, string second, string mix) =>
        new(
            Content.GetTemplate<IChip>(first, ContentType.Feature),
            Content.GetTemplate<IChip>(second, ContentType.Feature),
            Content.GetTemplate<IChipMix>(mix, ContentType.Mix)
        );
}
