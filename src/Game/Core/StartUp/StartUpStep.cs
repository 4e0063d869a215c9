namespace Larkspire.Core;

/// <summary>Runs the steps on the way into the game, none of which may keep the player out by failing.</summary>
internal static class StartUpStep
{
    public const string FailureMark = "有异常：";

    /// <summary>Reports what <paramref name="step"/> throws, and says whether it ran to its end.</summary>
    public static bool Try(Action step) => Diagnostics.Guard(step, FailureMark);
}
