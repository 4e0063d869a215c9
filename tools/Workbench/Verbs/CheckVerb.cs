/*
 * Runs each check in an empty game of its own, disposed before the next check, and files its
 * mistakes under the check's name.
 */
namespace Larkspire.Workbench;

/// <summary>Runs every <see cref="IContentCheck"/>.</summary>
internal sealed class CheckVerb() : ChoosingVerb<IContentCheck>("check", "Cross-check all content.", "check")
{
    protected override void Run(IContentCheck check, Problems problems)
    {
        using var game = TestGame.Empty();
        foreach (var mistake in check.Run(game))
            problems.Add($"{check.Name}: {mistake}");
    }

    protected override string Result(int count) => $"Ran {count} check(s)";
}
