namespace Larkspire.Platform;

// PENDING: parameters, user ids, the dependency check and push tokens; and the stand-in.
/// <summary>The analytics SDK. Not to be called before <see cref="Hexlet.FirebaseState.Initialized"/>.</summary>
public interface IAnalyticsSdk
{
    void LogEvent(string name);
}
