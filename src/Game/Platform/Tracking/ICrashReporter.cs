namespace Larkspire.Platform;

/// <summary>The crash-reporting SDK. It is ready when the analytics SDK is, and safe on any thread.</summary>
public interface ICrashReporter
{
    void SetUserId(string id);

    void LogException(Exception exception);
}
