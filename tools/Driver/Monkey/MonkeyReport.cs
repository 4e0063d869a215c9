namespace Larkspire.Driver;

/// <summary>How far one run of the <see cref="Monkey"/> came, and what it found wrong.</summary>
public sealed class MonkeyReport
{
    /// <summary>The kind of save that it began with.</summary>
    public string Start { get; internal set; } = "";

    public int Actions { get; internal set; }

    public int Wins { get; internal set; }

    /// <summary>How often cash was spent.</summary>
    public int Furnishings { get; internal set; }

    /// <summary>The scenes and windows that it has seen.</summary>
    public HashSet<string> Visited { get; } = [];

    public List<Finding> Findings { get; } = [];

    public sealed record Finding(string What, IReadOnlyList<string> LastActions);
}
