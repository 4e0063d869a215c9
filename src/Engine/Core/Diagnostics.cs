namespace Larkspire.Engine;

/// <summary>Where everything goes that the game survives but a developer should hear of. Safe on any thread.</summary>
public static class Diagnostics
{
    /// <summary>Whether anybody reads the reports; if not, there is no need to format them.</summary>
    public static bool IsListening => Sink is not null;

    private static Action<Diagnostic>? Sink => Runtime.CurrentOrNull?.Options.DiagnosticSink;

    public static void Info(string message) => Sink?.Invoke(new Diagnostic(Severity.Info, message));

    public static void Warning(string message) => Sink?.Invoke(new Diagnostic(Severity.Warning, message));

    public static void Error(string message) => Sink?.Invoke(new Diagnostic(Severity.Error, message));

    public static void Exception(Exception exception, string? context = null) =>
        Sink?.Invoke(new Diagnostic(Severity.Error, context ?? exception.Message, exception));

    /// <summary>Runs <paramref name="action"/> and reports what it throws.</summary>
    /// <returns>False if it threw.</returns>
    public static bool Guard(Action? action, string? context = null)
    {
        try
        {
            action?.Invoke();
            return true;
        }
        catch (Exception exception)
        {
            Exception(exception, context);
            return false;
        }
    }
}
