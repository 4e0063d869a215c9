namespace Hexlet;

/// <summary>The kinds of log line, as <see cref="SDK.LogMessageReceived"/> is told of them.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
