namespace Larkspire.Workbench;

/// <summary>Auto-played games for the verbs that judge levels.</summary>
internal static class LevelRuns
{
    /// <summary>Plays one game; null when it hung or reported an error, which is then a problem.</summary>
    public static LevelResult? Play(
        ShippedLevel level,
        TestGameOptions options,
        Problems problems,
        bool withBonus = true
    )
    {
        LevelResult? result = null;
        problems.Guard(
            $"level {level.Name}, seed {options.Seed}",
            () => result = Playtest.Play(level.Load, options, withBonus)
        );
        return result;
    }

    /// <summary>Works on every core, and gives each result as soon as those before it are in.</summary>
    public static IEnumerable<TResult> OnEveryCore<T, TResult>(this IEnumerable<T> work, Func<T, TResult> run) =>
        work.AsParallel().AsOrdered().WithMergeOptions(ParallelMergeOptions.NotBuffered).Select(run);
}
