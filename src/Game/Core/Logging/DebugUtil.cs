using System.Globalization;

namespace OrvelSDK;

/// <summary>
/// The game's log. It writes to <see cref="Diagnostics"/> in development and under test; in a release, where nobody
/// listens, it does not even format. No call throws, even when its placeholders and arguments do not match.
/// </summary>
public static class DebugUtil
{
    private static readonly PerRun<bool> muted = new();

    /// <summary>Whether notes and warnings are written. Errors cannot be switched off.</summary>
    public static bool LogEnable
    {
        get => !muted.Value;
        set => muted.Value = !value;
    }

    private static bool IsVerbose => Diagnostics.IsListening && LogEnable;

    public static void Log(object? message, params object?[] args)
    {
        if (IsVerbose)
            Diagnostics.Info(Compose(message, args));
    }

    public static void LogWarning(object? message, params object?[] args)
    {
        if (IsVerbose)
            Diagnostics.Warning(Compose(message, args));
    }

    public static void LogError(object? message, params object?[] args)
    {
        if (!Diagnostics.IsListening)
            return;

        if (message is Exception exception)
            Diagnostics.Exception(exception);
        else
            Diagnostics.Error(Compose(message, args));
    }

    /// <summary>Logs an error when <paramref name="test"/> fails, and carries on.</summary>
    public static void Assert(bool test, string assertString)
    {
        if (!test)
            LogError(assertString);
    }

    /// <summary>Logs an error; despite its name it throws nothing.</summary>
    public static void ThrowException(string format, params object?[] args) => LogError(format, args);

    public static void LogG(string message, string caller = "") => LogTinted("green", message, caller);

    public static void LogP(string message, string caller = "") => LogTinted("purple", message, caller);

    public static void LogY(string message, string caller = "") => LogTinted("yellow", message, caller);

    public static void LogPjTransTip(string format, params object?[] args) => Log(format, args);

    /// <summary>A hook for editing tools; a running game has no materials to repair.</summary>
    public static void FixMaterialInEditor(Node node) { }

    /// <summary>
    /// A text from outside, such as a name that a server sent, cut to a length that a log line can carry, with the
    /// length that it had.
    /// </summary>
    public static string Bounded(string text, int most = 120) =>
        text.Length <= most ? text : $"{text[..most]}… ({text.Length} characters)";

    /// <summary>The formatted message, headed by the local time of day.</summary>
    public static string GetLogString(string format, params object?[] args) =>
        $"{Time.LocalNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Compose(format, args)}";

    private static void LogTinted(string tint, string message, string caller) =>
        Log("[{0}] {1} {2}", tint, caller, message);

    private static string Compose(object? message, object?[] args)
    {
        var text = message?.ToString() ?? "null";
        // Without arguments the text is no format: it may well be JSON.
        if (args is not { Length: > 0 })
            return text;

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return $"{text} [{string.Join(", ", args)}]";
        }
    }
}
