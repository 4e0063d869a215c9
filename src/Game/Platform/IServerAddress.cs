namespace Larkspire.Platform;

/// <summary>Where the game server is, when the host knows better than the settings.</summary>
public interface IServerAddress
{
    const string ResourceFolder = "cdn";

    /// <summary>The root of the resource server, with a trailing slash.</summary>
    string Resources => $"{Api}/{ResourceFolder}/";

    /// <summary>The base address of the API, without a trailing slash.</summary>
    string Api { get; }
}
