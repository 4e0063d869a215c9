namespace Larkspire.Driver;

public sealed partial class TestGame
{
    private const int ErrorsShown = 5;

    private readonly List<Diagnostic> reported = [];
    private readonly List<string> expectedErrors = [];
    private string? lastFailure;

    /// <summary>Everything the game has reported, over all launches.</summary>
    public IReadOnlyList<Diagnostic> Reported
    {
        get
        {
            lock (reported)
                return [.. reported];
        }
    }

    /// <summary>The errors that no <see cref="ExpectError"/> accounts for.</summary>
    public IReadOnlyList<Diagnostic> UnexpectedErrors =>
        [.. Errors.Where(error => !expectedErrors.Any(error.ToString().Contains))];

    private IEnumerable<Diagnostic> Errors => Reported.Where(diagnostic => diagnostic.Severity == Severity.Error);

    /// <summary>Allows errors that contain this text, earlier or later, and demands at least one by the end.</summary>
    public TestGame ExpectError(string text)
    {
        expectedErrors.Add(text);
        return this;
    }

    private void Record(Diagnostic diagnostic)
    {
        lock (reported)
            reported.Add(diagnostic);
        options.Log?.Invoke(diagnostic);
    }

    private void ThrowOnErrors()
    {
        // This is thrown while another failure may be on its way out, and would otherwise hide it.
        var earlier = lastFailure is null ? "" : $"\nThe driver had failed with: {lastFailure}";
        if (UnexpectedErrors is { Count: > 0 } errors)
        {
            var shown = errors.Select(error => error.ToString()).Distinct().Take(ErrorsShown);
            throw new DriverException(
                $"The game reported {errors.Count} error(s):\n{string.Join('\n', shown)}{earlier}"
            );
        }
        if (expectedErrors.Find(text => !Errors.Any(error => error.ToString().Contains(text))) is { } missing)
            throw new DriverException($"The game never reported the expected error \"{missing}\".{earlier}");
    }

    private DriverException Failure(string message) => new(lastFailure = message);
}
