namespace Larkspire.Engine;

public enum Severity
{
    Info,

    /// <summary>Something went wrong outside the game, and the game copes.</summary>
    Warning,

    /// <summary>A fault in code or content. Tests and the Workbench fail on it.</summary>
    Error,
}

public sealed record Diagnostic(Severity Severity, string Message, Exception? Exception = null)
{
    public override string ToString() =>
        Exception is null ? $"{Severity}: {Message}" : $"{Severity}: {Message}\n{Exception}";
}
