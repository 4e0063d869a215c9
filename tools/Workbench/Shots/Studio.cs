namespace Larkspire.Workbench;

/// <summary>Takes and files the pictures of one group, skipping those that were not asked for.</summary>
internal sealed class Studio(string root, string group, string prefix, TestGameOptions options, Problems problems)
{
    private readonly List<string> files = [];

    /// <summary>What games should be started with, so that they have the screen size that was asked for.</summary>
    public TestGameOptions Options => options;

    public IReadOnlyList<string> Files => files;

    /// <summary>Pictures the game that <paramref name="arrange"/> returns, and ends it. A failure spoils only this shot.</summary>
    public void Shot(string name, Func<TestGameOptions, TestGame> arrange)
    {
        if (!Wants(name))
            return;
        problems.Guard(
            $"{group}/{name}",
            () =>
            {
                using var game = arrange(options);
                Save(name, game);
            }
        );
    }

    /// <summary>Pictures a game that goes on, as one stop of a longer walk.</summary>
    public void Save(string name, TestGame game)
    {
        if (!Wants(name))
            return;
        var file = Path.Combine(root, group, $"{name}.png");
        game.Picture(file);
        files.Add(file);
        foreach (var fault in game.LabelFaults())
            problems.Add($"{group}/{name}: {fault}");
    }

    /// <summary>Whether any shot whose name starts so is asked for: a walk that is not can be left out.</summary>
    public bool WantsAnyOf(string start) =>
        Wants(start) || prefix.StartsWith($"{group}/{start}", StringComparison.OrdinalIgnoreCase);

    private bool Wants(string name) => $"{group}/{name}".StartsWith(prefix, StringComparison.OrdinalIgnoreCase);
}
