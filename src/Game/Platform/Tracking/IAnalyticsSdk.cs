namespace Larkspire.Platform;

/// <summary>The analytics SDK. Nothing but the check may be called before <see cref="Hexlet.FirebaseState.Initialized"/>.</summary>
public interface IAnalyticsSdk
{
    /// <summary>The status of a check that found nothing missing.</summary>
    const string Available = "Available";

    /// <summary>Answers with a status, later and possibly on another thread.</summary>
    void CheckAndFixDependencies(Action<string> onStatus);

    /// <param name="parameters">Each value is a string, a long or a double.</param>
    void LogEvent(string name, params (string Name, object Value)[] parameters);

    void SetUserId(string id);
}
