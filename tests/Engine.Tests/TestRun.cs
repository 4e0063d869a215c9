namespace Larkspire.Engine.Tests;

/// <summary>A bare run of the engine. It fails the test if an error was reported and not taken.</summary>
internal sealed class TestRun : IDisposable
{
    private readonly List<Diagnostic> errors = [];

    public TestRun(RuntimeOptions? options = null) =>
        Runtime = new Runtime((options ?? new RuntimeOptions()) with { DiagnosticSink = Hear });

    public Runtime Runtime { get; }

    /// <summary>The warnings reported so far, in order.</summary>
    public List<string> Warnings { get; } = [];

    /// <summary>What probes and routines have written, in order.</summary>
    public List<string> Log { get; } = [];

    public void Step(int frames = 1, double seconds = 0.1)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Step(seconds);
    }

    /// <summary>The log so far, joined by spaces; it starts afresh.</summary>
    public string TakeLog()
    {
        var text = string.Join(' ', Log);
        Log.Clear();
        return text;
    }

    public Diagnostic TakeError()
    {
        var error = Assert.Single(errors);
        errors.Clear();
        return error;
    }

    /// <summary>The errors reported so far, however many; they start afresh.</summary>
    public List<Diagnostic> TakeErrors()
    {
        var taken = errors.ToList();
        errors.Clear();
        return taken;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Assert.Empty(errors);
    }

    private void Hear(Diagnostic diagnostic)
    {
        if (diagnostic.Severity == Severity.Error)
            errors.Add(diagnostic);
        if (diagnostic.Severity == Severity.Warning)
            lock (Warnings)
                Warnings.Add(diagnostic.Message);
    }
}
