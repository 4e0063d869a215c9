namespace Larkspire.Platform;

/// <summary>How the last fetch of remote values went. Times are UTC.</summary>
public sealed record RemoteFetchInfo(
    RemoteFetchStatus Status,
    DateTime FetchTime = default,
    RemoteFetchFailure Failure = RemoteFetchFailure.None,
    DateTime ThrottledUntil = default
);
