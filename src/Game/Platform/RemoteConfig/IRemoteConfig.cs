namespace Larkspire.Platform;

/// <summary>A service of named values that can be changed without a new build.</summary>
public interface IRemoteConfig
{
    RemoteFetchInfo LastFetch { get; }

    /// <summary>Fetches the values unless those at hand are younger than the given age. May end on any thread.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Puts the fetched values in force.</summary>
    void Activate();

    /// <summary>The value in force; empty when unset.</summary>
    string GetString(string key);

    /// <summary>The value in force; false when unset.</summary>
    bool GetBool(string key);
}
