namespace Larkspire.Workbench;

/// <summary>Runs every <see cref="IContentCheck"/>.</summary>
internal sealed class CheckVerb() : ChoosingVerb("check", "Cross-check all content.", "checks")
{
    protected override int Run(string prefix)
    {
        var problems = new Problems();
        var checks = Discovery.Named<IContentCheck>(prefix);
        if (checks.Count == 0)
            problems.Add($"no check's name starts with \"{prefix}\"");
        foreach (var check in checks)
        {
            problems.Guard(
                check.Name,
                () =>
                {
                    using var game = TestGame.Empty();
                    foreach (var mistake in check.Run(game))
                        problems.Add($"{check.Name}: {mistake}");
                }
            );
        }
        return problems.Conclude($"Ran {checks.Count} check(s)");
    }
}
