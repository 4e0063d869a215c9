namespace Larkspire.Platform;

/// <summary>Where the game server is, when the host knows better than the settings.</summary>
public interface IServerAddress
{
    /// <summary>The base address of the API, without a trailing slash.</summary>
    string Api { get; }
}
