namespace OrvelSDK.Asset;

/// <summary>How far a <see cref="ResourceRequest"/> has come.</summary>
public enum RequestState
{
    Processing,

    /// <summary>The server has answered in full, with whatever status.</summary>
    Finished,
    Aborted,
    Error,
    TimedOut,
}
