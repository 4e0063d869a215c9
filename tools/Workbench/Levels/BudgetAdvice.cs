using System.Globalization;

namespace Larkspire.Workbench;

/// <summary>Finds a level's budget from games that were given more moves than it has.</summary>
internal static class BudgetAdvice
{
    public const int TrialMoves = 60;

    public const string Heading = "level  moves   won   aim  suggested   moves needed by 10 30 50 70 90%";

    /// <summary>The percentage of games to be won, by difficulty. A level without one teaches something.</summary>
    private static readonly int[] Aims = [85, 80, 62, 33];

    private static readonly int[] ShownShares = [10, 30, 50, 70, 90];

    /// <summary>The results of the trial games as they would have been with the level's own moves.</summary>
    public static int Wins(ShippedLevel level, List<LevelResult> trials) =>
        trials.Count(trial => MovesNeeded(trial) <= level.Moves);

    public static string Summary(ShippedLevel level, List<LevelResult> trials)
    {
        var needed = trials.Select(MovesNeeded).Order().ToList();
        var (aim, won) = (Aims[level.Difficulty], 100.0 * Wins(level, trials) / Math.Max(1, trials.Count));
        var spread = string.Concat(ShownShares.Select(share => Budget(needed, share).PadLeft(4)));
        return string.Format(
            CultureInfo.CurrentCulture,
            "{0,5} {1,6} {2,4:0}% {3,4}% {4,10}  {5}",
            level.Name,
            level.Moves,
            won,
            aim,
            Budget(needed, aim),
            spread
        );
    }

    private static int MovesNeeded(LevelResult trial) => trial.Won ? TrialMoves - trial.MovesLeft : int.MaxValue;

    /// <summary>The fewest moves that win a percentage of the games; a dash when not even the trial's do.</summary>
    private static string Budget(List<int> needed, int share)
    {
        var moves = needed.ElementAtOrDefault((needed.Count * share + 99) / 100 - 1);
        return moves is 0 or int.MaxValue ? "-" : $"{moves}";
    }
}
